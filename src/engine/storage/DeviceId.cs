using System.Security.Cryptography;
using System.Text;

namespace Mirab.Engine;

/// <summary>The random name of one installation, in a file of its own so that it outlives a reset of the store.</summary>
public static class DeviceId
{
    // Over five bits a character: the 30 characters that a login sends carry 155 bits, where hex would give only 120.
    const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
    const int Length = 32;

    public static string LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, "device-id");
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length == Length && stored.All(Alphabet.Contains))
                return stored;
            DurableFile.SetAside(path);
        }

        Directory.CreateDirectory(folder);
        var id = RandomNumberGenerator.GetString(Alphabet, Length);
        DurableFile.Write(path, Encoding.ASCII.GetBytes(id));
        return id;
    }
}
