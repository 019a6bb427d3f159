namespace Mirab.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where an application's diagnostic lines go. Errors are written even while the log is switched off.</summary>
public sealed class Log(Action<LogLevel, string> sink)
{
    public bool Enabled { get; set; } = true;

    public void Info(string message) => WriteIfEnabled(LogLevel.Info, message);

    public void Warning(string message) => WriteIfEnabled(LogLevel.Warning, message);

    public void Error(string message) => sink(LogLevel.Error, message);

    public void Error(Exception exception) => Error(exception.ToString());

    void WriteIfEnabled(LogLevel level, string message)
    {
        if (Enabled)
            sink(level, message);
    }
}
