using System.Runtime.InteropServices;
using System.Text;

namespace Pelko.Desktop.Ui;

/// <summary>
/// Null-terminated UTF-8 copies of the strings the UI draws, made once per string (raylib's string
/// overloads marshal on every call). Copies unused for a while are freed, so labels that change
/// every second (timers) do not pile up.
/// </summary>
internal sealed unsafe class NativeTextCache : IDisposable
{
    private const int KeepFrames = 300;

    private struct Entry
    {
        public byte* Bytes;
        public int LastUsed;
    }

    // Sized for a few seconds of labels (every speed, the HUD, a menu) so it does not grow in play.
    private readonly Dictionary<string, Entry> entries = new(512);
    private readonly List<string> expired = new();
    private int frame;

    public int Count => entries.Count;

    public sbyte* Get(string text)
    {
        ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, text, out bool exists);
        if (!exists)
        {
            int n = Encoding.UTF8.GetByteCount(text);
            e.Bytes = (byte*)NativeMemory.Alloc((nuint)n + 1);
            Encoding.UTF8.GetBytes(text, new Span<byte>(e.Bytes, n));
            e.Bytes[n] = 0;
        }
        e.LastUsed = frame;
        return (sbyte*)e.Bytes;
    }

    /// <summary>Call once per frame; frees copies not drawn for a few seconds.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        expired.Clear();
        foreach (KeyValuePair<string, Entry> kv in entries)
            if (frame - kv.Value.LastUsed > KeepFrames) expired.Add(kv.Key);
        for (int i = 0; i < expired.Count; i++)
        {
            NativeMemory.Free(entries[expired[i]].Bytes);
            entries.Remove(expired[i]);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (KeyValuePair<string, Entry> kv in entries) NativeMemory.Free(kv.Value.Bytes);
        entries.Clear();
    }
}
