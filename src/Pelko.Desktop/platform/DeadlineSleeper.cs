using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pelko.Desktop.Platform;

/// <summary>Blocks the thread until about a point on the <see cref="Stopwatch"/> clock, as precisely as the platform allows.</summary>
public interface IDeadlineSleeper
{
    /// <summary>Sleeps until <paramref name="deadline"/> (Stopwatch seconds); returns at once when it has passed.</summary>
    void SleepUntil(double deadline);
}

/// <summary>The best sleeper of this platform: an absolute-deadline sleep on Linux, a high-resolution timer on Windows.</summary>
public static class DeadlineSleepers
{
    public static IDeadlineSleeper ForThisPlatform()
    {
        if (OperatingSystem.IsLinux()) return new MonotonicSleeper();
        if (OperatingSystem.IsWindows() && HighResolutionTimerSleeper.TryCreate() is { } timer) return timer;
        return new MillisecondSleeper();
    }

    internal static double StopwatchSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

/// <summary>
/// Linux: clock_nanosleep on CLOCK_MONOTONIC with TIMER_ABSTIME wakes within tens of microseconds
/// of the deadline, and a signal that interrupts it resumes towards the same deadline.
/// </summary>
internal sealed partial class MonotonicSleeper : IDeadlineSleeper
{
    private const int ClockMonotonic = 1;
    private const int TimerAbsolute = 1;
    private const int Interrupted = 4; // EINTR

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGettime(int clock, out TimeSpec now);

    public void SleepUntil(double deadline)
    {
        double remaining = deadline - DeadlineSleepers.StopwatchSeconds();
        if (remaining <= 0) return;
        if (ClockGettime(ClockMonotonic, out TimeSpec now) != 0)
        {
            Thread.Sleep((int)(remaining * 1000.0));
            return;
        }
        long target = now.Seconds * 1_000_000_000L + now.Nanoseconds + (long)(remaining * 1e9);
        var request = new TimeSpec { Seconds = target / 1_000_000_000L, Nanoseconds = target % 1_000_000_000L };
        while (ClockNanosleep(ClockMonotonic, TimerAbsolute, in request, IntPtr.Zero) == Interrupted) { }
    }
}

/// <summary>Windows 10 1803 and later: a waitable timer with CREATE_WAITABLE_TIMER_HIGH_RESOLUTION (no 15.6 ms tick).</summary>
internal sealed partial class HighResolutionTimerSleeper : IDeadlineSleeper
{
    private const uint HighResolution = 0x2;
    private const uint AllAccess = 0x1F0003;
    private const uint Infinite = 0xFFFFFFFF;

    private readonly IntPtr timer;

    private HighResolutionTimerSleeper(IntPtr timer) => this.timer = timer;

    [LibraryImport("kernel32", EntryPoint = "CreateWaitableTimerExW")]
    private static partial IntPtr CreateWaitableTimerEx(IntPtr attributes, IntPtr name, uint flags, uint access);

    [LibraryImport("kernel32", EntryPoint = "SetWaitableTimer")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWaitableTimer(IntPtr timer, in long dueTime, int period, IntPtr routine, IntPtr arg, [MarshalAs(UnmanagedType.Bool)] bool resume);

    [LibraryImport("kernel32", EntryPoint = "WaitForSingleObject")]
    private static partial uint WaitForSingleObject(IntPtr handle, uint milliseconds);

    public static HighResolutionTimerSleeper? TryCreate()
    {
        IntPtr t = CreateWaitableTimerEx(IntPtr.Zero, IntPtr.Zero, HighResolution, AllAccess);
        return t == IntPtr.Zero ? null : new HighResolutionTimerSleeper(t);
    }

    public void SleepUntil(double deadline)
    {
        double remaining = deadline - DeadlineSleepers.StopwatchSeconds();
        if (remaining <= 0) return;
        long due = -(long)(remaining * 1e7); // negative: relative, in 100 ns units
        if (!SetWaitableTimer(timer, in due, 0, IntPtr.Zero, IntPtr.Zero, false))
        {
            Thread.Sleep((int)(remaining * 1000.0));
            return;
        }
        WaitForSingleObject(timer, Infinite);
    }
}

/// <summary>Elsewhere: whole milliseconds of Thread.Sleep; the pacer learns its coarser wake-up error.</summary>
internal sealed class MillisecondSleeper : IDeadlineSleeper
{
    public void SleepUntil(double deadline)
    {
        int ms = (int)((deadline - DeadlineSleepers.StopwatchSeconds()) * 1000.0);
        if (ms > 0) Thread.Sleep(ms);
    }
}
