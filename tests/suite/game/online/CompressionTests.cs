/*
 * Checks the packing of values that players send each other: `Zip` and `Unzip` must return equal
 * values, the serialized form of a flag is fixed byte for byte, and unreadable input must give
 * null instead of an exception.
 */
using System.IO.Compression;

namespace Mirab.Tests.Online;

public class CompressionTests
{
    [Fact]
    public void FlagsAndProfilesSurviveTheRoundTrip()
    {
        // Covers null strings, a negative number and a name of more than 127 bytes, whose length
        // no longer fits one byte of the prefix.
        object[] values =
        [
            true, false, new PlayerProfileCC(null, null, -1, 0, 50),
            new PlayerProfileCC("Zoë " + new string('x', 200), "A1B2", 3, 1000, 500),
        ];
        Assert.Equal(values, values.Select(value => Compression.Unzip(Compression.Zip(value))));
    }

    [Fact]
    public void AFlagIsTheFormatsBoxedBoolean() => Assert.Equal(
        "0001000000FFFFFFFF0100000000000000" + "04010000000E53797374656D2E426F6F6C65616E01000000076D5F76616C7565000101" + "0B",
        Convert.ToHexString(Compression.ObjectToByteArray(true)));

    [Fact]
    public void APeersBadValueReadsAsAbsentAndNeverThrows()
    {
        var stream = Compression.ObjectToByteArray(new PlayerProfileCC("Ann", "A1", 1, 2, 3));
        Assert.Null(Compression.Unzip(stream));
        Assert.Null(Compression.Unzip([]));
        // Cutting the stream before zipping keeps the gzip layer valid, so the reader inside meets
        // the missing end.
        Assert.Null(Compression.Unzip(Gzip(stream[..^6])));
        Assert.Null(Compression.Unzip(Compression.Zip(new PlayerProfileCC(new string('x', 100_000), "", 0, 0, 0))));

        // The fixed seed repeats the same 500 damages on every run. A changed byte may still leave
        // a readable profile, so both results pass.
        var random = new Random(1);
        for (var i = 0; i < 500; i++)
        {
            byte[] damaged = [.. stream];
            damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            Assert.True(Compression.Unzip(Gzip(damaged)) is null or PlayerProfileCC);
        }
    }

    static byte[] Gzip(byte[] bytes)
    {
        var zipped = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, or the end of the data is
        // missing.
        using (var gzip = new GZipStream(zipped, CompressionLevel.Fastest))
            gzip.Write(bytes);
        return zipped.ToArray();
    }
}
