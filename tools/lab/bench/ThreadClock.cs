using System.Runtime.InteropServices;

namespace Mirab.Lab;

/// <summary>
/// The processor time that the calling thread has had, where the system tells it (Linux): a frame that took longer than
/// that waited, for the processor or for another thread.
/// </summary>
static partial class ThreadClock
{
    const int ThreadCpuTime = 3;

    public static TimeSpan? Now()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuTime, out var time) != 0)
            return null;
        return TimeSpan.FromTicks((time.Seconds * TimeSpan.TicksPerSecond) + (time.Nanoseconds / 100));
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int clock_gettime(int clock, out Timespec time);
}
