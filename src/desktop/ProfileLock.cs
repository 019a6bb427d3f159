namespace Mirab.Desktop;

/// <summary>Keeps a profile to one running game. The system lets go of the lock however the process ends.</summary>
static class ProfileLock
{
    public static IDisposable Acquire(DesktopOptions options)
    {
        Directory.CreateDirectory(options.ProfileFolder);
        var path = Path.Combine(options.ProfileFolder, "lock");
        try
        {
            return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new StartupException(
                $"The profile \"{options.Profile}\" is in use by another window. For a second player, add --profile NAME.");
        }
    }
}
