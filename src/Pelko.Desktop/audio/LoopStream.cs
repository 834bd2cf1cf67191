using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelko.Desktop.Audio;

/// <summary>
/// The one raylib audio stream the loops play through: its callback runs on the audio thread
/// whenever the device wants samples and hands them to the <see cref="LoopMixer"/>. raylib's
/// callback carries no context, so the mixer sits in a static; there is one device per process.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private static LoopMixer? playing;
    private readonly AudioStream stream;

    public LoopStream(LoopMixer mixer)
    {
        // Compiled here rather than on the audio thread's first call, which would miss the device's first periods.
        mixer.Render(stackalloc float[64]);
        RuntimeHelpers.PrepareMethod(typeof(LoopStream).GetMethod(nameof(Fill), BindingFlags.NonPublic | BindingFlags.Static)!.MethodHandle);
        stream = Raylib.LoadAudioStream(LoopMixer.OutputRate, 32, 2);
        playing = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            LoopMixer? mixer = playing;
            if (mixer == null) output.Clear();
            else mixer.Render(output);
        }
        catch (Exception)
        {
            // Never let a fault unwind into the native audio thread; a silent buffer is the safe answer.
            output.Clear();
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        playing = null;
        Raylib.UnloadAudioStream(stream);
    }
}
