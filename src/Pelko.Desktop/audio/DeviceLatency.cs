using System.Runtime.InteropServices;

namespace Pelko.Desktop.Audio;

/// <summary>
/// The device buffer on Linux. raylib opens PulseAudio (or PipeWire's Pulse server) with about
/// 30 ms of buffer; recorded in a window, a busy machine left the audio thread waiting longer than
/// that a few times a minute and the server played silence. 60 ms rides those out and is still
/// well under what a player notices on a click or a horn. A value the player set is kept.
/// </summary>
internal static partial class DeviceLatency
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const string Milliseconds = "60";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The sound library reads the process environment natively, which Environment.SetEnvironmentVariable does not change.
        SetEnv(Variable, Milliseconds, 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
