using System.IO.Compression;

namespace Mirab;

/// <summary>Turns a room or player property, a bool or a <see cref="PlayerProfileCC"/>, into bytes and back.</summary>
public static class Compression
{
    /// <summary>Nothing that the game writes comes near this; a peer's value that unzips to more is not read.</summary>
    const int MaxUnzippedBytes = 4096;

    public static byte[] ObjectToByteArray(object value) => PropertyStream.Write(value);

    public static byte[] Zip(object value)
    {
        var zipped = new MemoryStream();
        using (var gzip = new GZipStream(zipped, new ZLibCompressionOptions { CompressionLevel = 9 }))
            gzip.Write(ObjectToByteArray(value));
        return zipped.ToArray();
    }

    /// <summary>The value, or null when the bytes are damaged, too large or hold anything else.</summary>
    public static object? Unzip(byte[] bytes)
    {
        Span<byte> buffer = stackalloc byte[MaxUnzippedBytes + 1];
        try
        {
            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            var length = gzip.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return length > MaxUnzippedBytes ? null : PropertyStream.Read(buffer[..length].ToArray());
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            return null;
        }
    }
}
