using System.Security.Cryptography;
using System.Text;

namespace Mirab.Server.Storage;

/// <summary>The server's folder, whose files are made at the first start and only their owner can read.</summary>
public sealed class ServerFiles(string folder)
{
    const int KeyLength = 50;
    const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public string DatabasePath => Path.Combine(folder, "mirab.db");

    public string TitlesPath => Path.Combine(folder, "titles.json");

    public string SecretKeyPath => Path.Combine(folder, "secret.key");

    public string VoiceKeyPath => Path.Combine(folder, "voice.key");

    /// <summary>The file's text, or empty text when it cannot be read.</summary>
    public static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    public void CreateMissing(string defaultTitles)
    {
        Directory.CreateDirectory(folder);
        CreateOnce(DatabasePath, "");
        CreateOnce(TitlesPath, defaultTitles);
        CreateOnce(SecretKeyPath, RandomNumberGenerator.GetString(KeyCharacters, KeyLength));
        CreateOnce(VoiceKeyPath, RandomNumberGenerator.GetString(KeyCharacters, KeyLength));
    }

    // Two game windows may start a server at the same moment, so a file appears whole or not at all, and the first one stays.
    static void CreateOnce(string path, string text)
    {
        if (File.Exists(path))
            return;

        var draft = $"{path}.{Guid.NewGuid():N}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var file = new FileStream(draft, options))
        {
            file.Write(Encoding.UTF8.GetBytes(text));
            file.Flush(flushToDisk: true);
        }

        try
        {
            File.Move(draft, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
        }
    }
}
