using System.Diagnostics;

namespace Pelko.Engine.Tests.Storage;

/// <summary>A small tmpfs mounted on a fresh temporary folder (needs root and mount rights; Linux only).</summary>
internal sealed class TmpfsMount : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public TmpfsMount(int kilobytes)
    {
        Dir = Path.Combine(Path.GetTempPath(), "pelko-tmpfs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Dir);
    }

    public string Dir { get; }

    /// <summary>Why mounting cannot be done here, or null when it can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public void ReadOnly(bool on) => Run("mount", "-o", on ? "remount,ro" : "remount,rw", Dir);

    public void Dispose()
    {
        try
        {
            Run("umount", "-l", Dir);
            Directory.Delete(Dir);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // A folder left in /tmp is not worth failing a test for.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts are a Linux test";
        try
        {
            using var m = new TmpfsMount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"cannot mount a tmpfs here ({e.Message}); the seam tests cover the same cases";
        }
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {err.Trim()}");
    }
}

/// <summary>A fact on a real small tmpfs; skipped with the reason where mounting is not allowed.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (TmpfsMount.WhyUnavailable is { } why) Skip = why;
    }
}
