using System.Diagnostics;
using System.Runtime.InteropServices;
using Pelko.Desktop;

namespace Pelko.Bench;

/// <summary>
/// The frame cap at 60 fps with 4 ms of work a frame, side by side with the pacer it replaced
/// (whole-millisecond Thread.Sleep, then a 2 ms spin): how late each frame ends after its deadline
/// (p50, p99, over the frames whose work left the pacer time to wait), how much of a core the
/// waiting costs, and the share of frames the machine made late before the pacer ran.
/// </summary>
public static partial class PacerBench
{
    private const int Frames = 600;
    private const double Interval = 1.0 / 60.0;
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static void Run(string? filter, Action<string, double, string> report)
    {
        var cap = new FrameCap();
        Measure("pacer.frame_cap", cap.Wait, report);
        report("pacer.frame_cap.spin_margin", cap.SpinMargin * 1000.0, "ms");
        Measure("pacer.sleep_spin_2ms", new SleepThenSpin().Wait, report);
        WakeUps("pacer.wake.deadline_sleeper", d => Pelko.Desktop.Platform.DeadlineSleepers.ForThisPlatform().SleepUntil(d), report);
        WakeUps("pacer.wake.thread_sleep", d => Thread.Sleep(Math.Max(1, (int)((d - Now()) * 1000.0))), report);
    }

    /// <summary>How late a 5 ms sleep wakes, without any spin: the error the spin margin has to cover.</summary>
    private static void WakeUps(string name, Action<double> sleepUntil, Action<string, double, string> report)
    {
        var late = new double[300];
        for (int i = 0; i < late.Length; i++)
        {
            double target = Now() + 0.005;
            sleepUntil(target);
            late[i] = (Now() - target) * 1000.0;
        }
        Array.Sort(late);
        report(name + ".late_p50", late[late.Length / 2], "ms");
        report(name + ".late_p90", late[(int)(late.Length * 0.9)], "ms");
        report(name + ".late_p99", late[(int)(late.Length * 0.99)], "ms");
    }

    /// <summary>
    /// Frame error is measured only on frames whose work ended before their deadline: a frame the
    /// machine made late before the pacer ran is not the pacer's error, and is counted on its own.
    /// </summary>
    private static void Measure(string name, Func<double, double> wait, Action<string, double, string> report)
    {
        var errors = new double[Frames];
        int paced = 0, overran = 0;
        double waitCpu = 0;
        double start = Now();
        for (int i = 0; i < Frames; i++)
        {
            Thread.Sleep(4); // the frame's work, off the core
            double cpu0 = ThreadCpuSeconds();
            double began = Now();
            double deadline = wait(Interval);
            double woke = Now();
            waitCpu += ThreadCpuSeconds() - cpu0;
            if (began >= deadline) overran++;
            else errors[paced++] = (woke - deadline) * 1000.0;
        }
        double wall = Now() - start;
        Array.Sort(errors, 0, paced);
        report(name + ".error_p50", paced > 0 ? errors[paced / 2] : 0, "ms");
        report(name + ".error_p99", paced > 0 ? errors[(int)(paced * 0.99)] : 0, "ms");
        report(name + ".wait_cpu", 100.0 * waitCpu / wall, "% of a core");
        report(name + ".overran", 100.0 * overran / Frames, "% of frames");
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGettime(int clock, out TimeSpec now);

    /// <summary>CPU time of this thread (Linux); elsewhere the process's, which also counts other threads.</summary>
    private static double ThreadCpuSeconds()
    {
        if (OperatingSystem.IsLinux() && ClockGettime(ThreadCpuClock, out TimeSpec t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }

    /// <summary>The former cap: sleep whole milliseconds up to 2 ms before the deadline, then spin.</summary>
    private sealed class SleepThenSpin
    {
        private const double SpinMargin = 0.002;
        private double deadline = double.NaN;

        public double Wait(double interval)
        {
            double t = Now();
            deadline = double.IsNaN(deadline) ? t + interval : deadline + interval;
            if (deadline < t - interval) deadline = t;
            double remaining = deadline - t;
            if (remaining > SpinMargin)
            {
                int ms = (int)((remaining - SpinMargin) * 1000.0);
                if (ms > 0) Thread.Sleep(ms);
            }
            while (Now() < deadline) Thread.SpinWait(20);
            return deadline;
        }
    }
}
