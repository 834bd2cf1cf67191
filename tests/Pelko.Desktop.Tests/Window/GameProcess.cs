/*
 * Launches the built game for the window tests and finds the repository folder their artefacts go
 * to. Run gathers both output streams while the child works and returns them with its exit code.
 * RepoRoot is found once by walking up to the solution file, and a failed search surfaces as a
 * TypeInitializationException.
 */
using System.Diagnostics;

namespace Pelko.Desktop.Tests.Window;

/// <summary>Runs the built game as a child process (raylib keeps one window per process; native crashes stay out of the test).</summary>
public static class GameProcess
{
    public static string RepoRoot { get; } = FindRoot();

    public static string ArtifactDir(string sub)
    {
        string dir = Path.Combine(RepoRoot, "artifacts", sub);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pelko.sln"))) return d.FullName;
        throw new InvalidOperationException("Pelko.sln not found above the test binaries");
    }

    public readonly record struct Result(int ExitCode, string Output);

    /// <summary>Starts Pelko.dll (copied next to the tests) with the given arguments and waits for it.</summary>
    public static Result Run(TimeSpan timeout, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Pelko.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        // ArgumentList escapes each argument itself, so paths with spaces arrive whole.
        foreach (string a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        // Both handlers run on background threads and share one builder, hence the lock. A null
        // Data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        // Both pipes must be drained while waiting, or a child that fills one would block and
        // never exit.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, "timed out\n" + output);
        }
        // The timed wait can return before the last output lines are handled; this overload also
        // waits for the end of both streams.
        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString());
    }
}
