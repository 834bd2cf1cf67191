using System.Collections.Concurrent;
using System.Diagnostics;
using Pelko.Engine;

namespace Pelko.Game.Tests.Robustness;

/// <summary>
/// Every scene of the game's table, played for ten minutes with busy scripted input: no exception,
/// no position that turned into NaN, and no runaway object count. Each scene soaks in a child
/// process (the game's class-wide values are per process), all of them side by side, so the whole
/// table costs about as long as its slowest scenes rather than their sum.
/// </summary>
public class SceneSoakTests
{
    private const float Seconds = 600f; // ten minutes of play per scene
    private static readonly TimeSpan PerSceneLimit = TimeSpan.FromMinutes(20);
    private static readonly ConcurrentDictionary<string, Task<string>> runs = new();
    private static readonly SemaphoreSlim slots = new(Math.Max(2, Environment.ProcessorCount - 1));

    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        SceneTable table = GameScenes.Create();
        for (int i = 0; i < table.Count; i++) data.Add(table.NameAt(i));
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public async Task Scene_SurvivesBusyPlay(string scene)
    {
        StartAll();
        string outcome = await runs[scene];
        Assert.True(outcome == "ok", $"{scene}: {outcome}");
    }

    /// <summary>The first case starts every scene's soak; the others find theirs already running.</summary>
    private static void StartAll()
    {
        SceneTable table = GameScenes.Create();
        for (int i = 0; i < table.Count; i++)
        {
            string name = table.NameAt(i);
            runs.GetOrAdd(name, n => Task.Run(() => SoakInChild(n)));
        }
    }

    private static async Task<string> SoakInChild(string scene)
    {
        await slots.WaitAsync();
        using FileStream machineSlot = await TakeMachineSlot();
        try
        {
            string soak = Path.Combine(AppContext.BaseDirectory, "Pelko.SceneSoak.dll");
            if (!File.Exists(soak)) return $"missing {soak}";
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var psi = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(soak);
            psi.ArgumentList.Add(scene);
            psi.ArgumentList.Add(Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var p = Process.Start(psi)!;
            Task<string> stdout = p.StandardOutput.ReadToEndAsync();
            Task<string> stderr = p.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(PerSceneLimit);
            try
            {
                await p.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                p.Kill(entireProcessTree: true);
                return $"still running after {PerSceneLimit.TotalMinutes} minutes";
            }
            string said = (await stdout).Trim();
            if (p.ExitCode == 0) return "ok";
            string err = (await stderr).Trim();
            return $"exit {p.ExitCode}: {said} {(err.Length > 2000 ? err[..2000] : err)}".Trim();
        }
        finally
        {
            slots.Release();
        }
    }

    /// <summary>
    /// One of the machine's soak slots, held as an exclusive file lock: several test runs on one
    /// machine then share its cores instead of starting a soak per core each and thrashing. The
    /// lock goes with the process, so a killed run never leaves a slot taken.
    /// </summary>
    private static async Task<FileStream> TakeMachineSlot()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pelko-soak-slots");
        Directory.CreateDirectory(dir);
        int count = Math.Max(2, Environment.ProcessorCount - 1);
        while (true)
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    return new FileStream(Path.Combine(dir, $"slot{i}"), FileMode.OpenOrCreate,
                        FileAccess.ReadWrite, FileShare.None);
                }
                catch (IOException)
                {
                    // taken by another soak
                }
            }
            await Task.Delay(250);
        }
    }
}
