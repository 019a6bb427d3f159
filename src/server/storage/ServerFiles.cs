using System.Security.Cryptography;
using System.Text;

namespace Mirab.Server.Storage;

/// <summary>The server's folder, which it makes with its files at the first start, and only their owner can read.</summary>
public sealed class ServerFiles(string folder)
{
    const int KeyLength = 50;
    const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const int DraftIdLength = 32;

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

    /// <summary>
    /// The key that a game with this data folder offers its server for the title data, read at each use because a server
    /// that is just starting has yet to make it: the key set by hand, else this folder's key for the server that the game
    /// hosts from it, else none. The folder's key opens its own server only.
    /// </summary>
    /// <param name="namedServer">The server named to the game; null when it plays on the one that it hosts.</param>
    /// <param name="setKey">A key set by hand for the server that the game plays on; null or empty when none is.</param>
    public Func<string> SecretKeyToOffer(Uri? namedServer, string? setKey)
    {
        if (!string.IsNullOrEmpty(setKey))
            return () => setKey;
        return namedServer is null ? () => Read(SecretKeyPath) : () => "";
    }

    public void CreateMissing(string defaultTitles)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerOnly | UnixFileMode.UserExecute);
        CreateOnce(DatabasePath, "");
        CreateOnce(TitlesPath, defaultTitles);
        CreateOnce(SecretKeyPath, RandomNumberGenerator.GetString(KeyCharacters, KeyLength));
        CreateOnce(VoiceKeyPath, RandomNumberGenerator.GetString(KeyCharacters, KeyLength));
        RemoveDrafts();
    }

    // A start that was killed while it wrote a file leaves its draft. Every file now exists, so no draft will ever be moved in
    // place: one that another start is writing at this moment is dropped by it as well, when it finds the file there.
    void RemoveDrafts()
    {
        string[] names = [DatabasePath, TitlesPath, SecretKeyPath, VoiceKeyPath];
        foreach (var path in names.SelectMany(name => Directory.EnumerateFiles(folder, $"{Path.GetFileName(name)}.*")))
        {
            if (!IsDraftName(Path.GetExtension(path)))
                continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
            {
                // Still open in another start on Windows, which removes it itself.
            }
        }
    }

    static bool IsDraftName(string extension) =>
        extension.Length == 1 + DraftIdLength && extension[1..].All(char.IsAsciiHexDigitLower);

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
