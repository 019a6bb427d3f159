/*
 * Checks that stored values and the device id survive trouble on disk: a save nobody asked for,
 * damaged files, a save that fails and a process killed while writing. Most tests write through
 * one store, then open another on the same temporary folder to read what reached the disk. The
 * fake clock moves only when a test advances it, and what the stores log gathers in one list. For
 * the kill test, this same assembly is started as a child process, where the module initializer
 * finds an environment variable and turns into the writer.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Mirab.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    const string WriterFolderVariable = "MIRAB_TEST_WRITER_FOLDER";

    readonly TempFolder folder = new();
    readonly FakeTimeProvider clock = new();
    readonly List<string> logged = [];

    public void Dispose() => folder.Dispose();

    KeyValueStore Open() => KeyValueStore.Open(folder.Path, new Log((_, line) => logged.Add(line)), clock);

    [Fact]
    public void SteadyChangesReachTheDiskWithinASecondWithoutAFlush()
    {
        using var store = Open();
        store.SetString("name", "Zoë \"7\"\n");
        store.SetInt("gone", 1);
        store.Delete("gone");
        // A change comes before each of the ten steps of 0.1 seconds, so a save that waited for a
        // quiet spell would still be pending. The first store is not yet disposed when the second
        // reads 10, so the clock alone must have caused the save.
        for (var tenth = 1; tenth <= 10; tenth++)
        {
            store.SetInt("coins", tenth);
            clock.Advance(TimeSpan.FromSeconds(0.1));
        }

        using var reopened = Open();
        Assert.Equal("Zoë \"7\"\n", reopened.GetString("name"));
        Assert.Equal(10, reopened.GetInt("coins"));
        // A number asked of a key that holds a string gives the caller's default, here -1.
        Assert.Equal(-1, reopened.GetInt("name", -1));
        Assert.False(reopened.Has("gone"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": 9")]
    [InlineData("[1]")]
    [InlineData("{\"coins\": 1e40}")]
    public void ADamagedFileIsSetAsideAndTheCopyBeforeItIsUsed(string damage)
    {
        // Two saves are needed: the flush writes 1000, then disposal writes 950 and leaves 1000 as
        // the copy that the damaged file falls back to.
        using (var store = Open())
        {
            store.SetInt("coins", 1000);
            store.Flush();
            store.SetInt("coins", 950);
        }
        // Number 1 is already taken, so the new damage has to go to number 2 and leave the older
        // file alone.
        File.WriteAllText(folder["settings.json.damaged-1"], "older damage");
        File.WriteAllText(folder["settings.json"], damage);

        using (var store = Open())
        {
            Assert.Equal(1000, store.GetInt("coins"));
            store.SetInt("coins", 900);
        }

        using var reopened = Open();
        Assert.Equal(900, reopened.GetInt("coins"));
        Assert.Equal("older damage", File.ReadAllText(folder["settings.json.damaged-1"]));
        Assert.Equal(damage, File.ReadAllText(folder["settings.json.damaged-2"]));
    }

    [Fact]
    public void ASaveThatFailsIsLoggedAndMadeUpForByTheNext()
    {
        using var store = Open();
        store.SetInt("coins", 5);
        // A directory in the place of the new file makes the save fail, which must end in one
        // logged line and not in an exception.
        var obstacle = Directory.CreateDirectory(folder["settings.json.new"]);
        store.Flush();
        Assert.Single(logged);

        obstacle.Delete();
        // Nothing is set between the two flushes, so the store must still know that 5 is unsaved.
        store.Flush();
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    [Fact]
    public void AKilledWriterLeavesEverythingThatItFlushed()
    {
        var start = new ProcessStartInfo("dotnet", [typeof(StorageTests).Assembly.Location]) { RedirectStandardOutput = true };
        start.Environment[WriterFolderVariable] = folder.Path;
        for (var attempt = 0; attempt < 8; attempt++)
        {
            using var writer = Process.Start(start)!;
            // Blocks until the child has flushed a round. The child may get further before it is
            // killed, so this number is only the least that must be found. Rounds go on counting
            // from one attempt to the next because the folder is shared.
            var flushed = int.Parse(writer.StandardOutput.ReadLine()!);
            Thread.Sleep(attempt * 3); // Only to spread the kills over the stages of a write.
            writer.Kill();
            writer.WaitForExit();

            using var store = Open();
            // An empty log means that even a kill in mid-write left no damage to report.
            Assert.Empty(logged);
            Assert.InRange(store.GetInt("round"), flushed, int.MaxValue);
        }
    }

    /// <summary>Turns a copy of this program into the writer that the test above kills.</summary>
    [ModuleInitializer]
    internal static void WriteUntilKilled()
    {
        // This runs in every process that loads the assembly, the test run included, and must
        // return at once there.
        if (Environment.GetEnvironmentVariable(WriterFolderVariable) is not { } path)
            return;

        var store = KeyValueStore.Open(path, new Log((_, line) => Console.Error.WriteLine(line)));
        store.SetString("ballast", new string('x', 1_000_000));
        for (var written = 0; written < 10_000; written++)
        {
            store.SetInt("round", store.GetInt("round") + 1);
            store.Flush();
            Console.WriteLine(store.GetInt("round"));
        }
        // Keeps the child from going on into the test program itself.
        Environment.Exit(1);
    }

    [Fact]
    public void TheDeviceIdOutlivesAWipedStoreAndADamagedOneIsReplaced()
    {
        var id = DeviceId.LoadOrCreate(folder.Path);
        using (var store = Open())
            store.DeleteAll();
        Assert.Equal(id, DeviceId.LoadOrCreate(folder.Path));

        File.WriteAllText(folder["device-id"], id[..3]);
        var replacement = DeviceId.LoadOrCreate(folder.Path);
        Assert.NotEqual(id, replacement);
        Assert.Equal(id.Length, replacement.Length);
    }
}
