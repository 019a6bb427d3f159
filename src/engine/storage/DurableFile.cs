using System.Runtime.InteropServices;

namespace Mirab.Engine;

/// <summary>File operations that leave either the old or the new contents, whenever the process or the power stops.</summary>
static class DurableFile
{
    /// <summary>Replaces the file, readable by its owner alone, and keeps what it held at <paramref name="backup"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, string? backup = null)
    {
        var draft = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(draft, options))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
            File.Replace(draft, path, backup);
        else
            File.Move(draft, path);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Moves a damaged file to a name that is not taken yet, and returns that name.</summary>
    public static string SetAside(string path)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !Path.Exists(name));
        File.Move(path, aside);
        return aside;
    }

    // A rename is on disk only once its folder is, and .NET refuses to open a folder.
    static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        const int ReadOnly = 0;
        var descriptor = open(folder, ReadOnly);
        if (descriptor < 0)
            return;
        _ = fsync(descriptor);
        _ = close(descriptor);
    }

    [DllImport("libc")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    static extern int fsync(int descriptor);

    [DllImport("libc")]
    static extern int close(int descriptor);
}
