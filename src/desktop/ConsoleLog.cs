namespace Mirab.Desktop;

/// <summary>The log of the desktop game. Scripts rely on every error starting a line of stderr with "error:".</summary>
static class ConsoleLog
{
    public static Log Create() => new(Write);

    static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
            Console.WriteLine(message);
        else
            Console.Error.WriteLine($"{(level == LogLevel.Error ? "error" : "warning")}: {message}");
    }
}
