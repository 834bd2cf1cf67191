using System.Text;

namespace Pelko.Engine;

/// <summary>
/// The debug log: lines go to a file in the data directory (rotated past a size cap) and, when
/// asked, to stderr. Control characters are escaped, so every entry is one line. A file that
/// fails (full disk, removed folder) costs one stderr line; the game goes on with the lines in
/// memory. Never write secrets here.
/// </summary>
public sealed class Log : IDisposable
{
    public const long DefaultMaxBytes = 1 << 20;

    private readonly object gate = new();
    private readonly string? path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long written;
    private readonly List<string> recent = new();

    public Log(string? path = null, bool echoToStderr = false, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        EchoToStderr = echoToStderr;
        if (path != null) Open();
    }

    public bool EchoToStderr { get; set; }
    public int LineCount { get; private set; }
    public string? Path => path;

    /// <summary>The last 200 lines, newest last (for tests and the report).</summary>
    public IReadOnlyList<string> Recent => recent;

    public void Write(string text)
    {
        text = Printable.Escape(text);
        lock (gate)
        {
            LineCount++;
            if (recent.Count == 200) recent.RemoveAt(0);
            recent.Add(text);
            if (EchoToStderr) Console.Error.WriteLine(text);
            if (writer == null) return;
            try
            {
                writer.WriteLine(text);
                writer.Flush();
                written += Encoding.UTF8.GetByteCount(text) + 1;
                if (written > maxBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the line is still in memory.
                GiveUpFile(e);
            }
        }
    }

    private void GiveUpFile(Exception e)
    {
        StreamWriter? w = writer;
        writer = null;
        Console.Error.WriteLine($"log: {path} cannot be written ({e.Message}); keeping the log in memory");
        try
        {
            w?.Dispose();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The unwritten tail is what failed already.
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path!)!);
            var fs = new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            written = fs.Length;
            writer = new StreamWriter(fs, new UTF8Encoding(false));
            if (written > maxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            Console.Error.WriteLine($"log file unavailable: {e.Message}");
        }
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        try
        {
            string old = path + ".1";
            if (File.Exists(old)) File.Delete(old);
            File.Move(path!, old);
        }
        catch (IOException) { }
        written = 0;
        Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                writer.Dispose();
                writer = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUpFile(e);
            }
        }
    }
}
