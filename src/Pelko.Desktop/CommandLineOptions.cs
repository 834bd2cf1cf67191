/*
 * Turns the argument array into one object whose values can be set only from inside the class.
 * Parse starts from the defaults in the property initializers and walks the arguments once, left
 * to right, so a repeated option keeps its last value. Unknown options, missing values and values
 * out of range end in an ArgumentException. Parse does not settle the data folder: FindDataDir is
 * a separate call, to be made after Parse and before DataDir is relied on.
 */
using System.Globalization;
using Pelko.Desktop.Platform;

namespace Pelko.Desktop;

/// <summary>The parsed command line of the game executable.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null when the option is absent, which differs from any number a player can give, as the
    /// least accepted is 1.
    /// </summary>
    public long? Frames { get; private set; }
    public double? Seconds { get; private set; }
    public float FrameTime { get; private set; } = 1f / 60f;
    /// <summary>True when --frame-time was given: a window then steps by it too, so scripted runs repeat their headless path.</summary>
    public bool FixedFrameTime { get; private set; }
    public string? InputPath { get; private set; }
    /// <summary>
    /// Worked out for each new object, even when --data-dir then replaces it; FindDataDir may
    /// replace it as well.
    /// </summary>
    public string DataDir { get; private set; } = DataFolders.Default(DataFolders.Current, Environment.GetEnvironmentVariable, Home);
    /// <summary>
    /// Records that the player chose the folder, which makes FindDataDir leave DataDir alone.
    /// </summary>
    public bool DataDirGiven { get; private set; }
    /// <summary>What finding the default data folder did (moved or used an older one), for the log.</summary>
    public string? DataDirNote { get; private set; }
    public int Seed { get; private set; } = 1;
    public string? ScreenshotPath { get; private set; }
    public string? ReportPath { get; private set; }
    public bool LogToStderr { get; private set; }
    public bool Autopilot { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>The longest run asked for by time or frames: a day (game time ticks in single precision).</summary>
    public const double MaxSeconds = 86_400;
    /// <summary>
    /// The same day counted in frames of the default length: 86,400 s × 60 = 5,184,000.
    /// </summary>
    public const long MaxFrames = 5_184_000;

    /// <summary>
    /// The limits and defaults in this text are typed in, not taken from the constants, so a change
    /// to MaxFrames, MaxSeconds or a default must be made here too.
    /// </summary>
    public const string Usage = """
        Pelko — motorbike game
        usage: Pelko [options]
          --scene NAME        start in this scene (default: the first of the scene table)
          --headless          no window, no sound
          --frames N          stop after N frames (at most 5184000)
          --seconds S         stop after S seconds of game time (at most 86400)
          --frame-time S      fixed frame time (headless default 1/60; given, a window steps by it too)
          --input FILE        scripted input: "<seconds> <key|button|axis|pointer|touch> <name> <value>" per line (at most 4 MB)
          --data-dir DIR      settings and log (default: ~/.local/share/pelko or $XDG_DATA_HOME/pelko on
                              Linux, %LOCALAPPDATA%\Pelko on Windows, ~/Library/Application Support/Pelko on macOS)
          --seed N            seed of the world's random source (default 1)
          --screenshot FILE   windowed: save a PNG of the last frame
          --report FILE       write a JSON report of the run (into a folder that exists)
          --autopilot         ride the player's vehicle along the scene's route (races: round the course; city: a loop of streets)
          --log-stderr        echo the debug log to stderr
          --help              this text
        """;

    /// <summary>
    /// Static because the initializer of DataDir uses it, and an initializer cannot read instance
    /// members.
    /// </summary>
    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Without --data-dir: the platform's folder, taking over an older version's folder (see <see cref="DataFolders.Choose"/>).</summary>
    public void FindDataDir()
    {
        if (DataDirGiven) return;
        DataFolderChoice c = DataFolders.Choose(DataFolders.Current, Environment.GetEnvironmentVariable, Home);
        DataDir = c.Path;
        DataDirNote = c.Note;
    }

    /// <exception cref="ArgumentException">A malformed option, with a message for the player.</exception>
    public static CommandLineOptions Parse(string[] args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. Whatever
            // follows is taken as the value, even with a leading dash, which is how "--seed -5"
            // works.
            string Next()
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            // Names match exactly, case included. Help only sets a flag and parsing goes on, so a
            // bad option after it still throws.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--scene": o.Scene = Next(); break;
                case "--frames": o.Frames = ParseLong(a, Next(), 1, MaxFrames); break;
                // Zero seconds is accepted here, whereas --frames starts at 1.
                case "--seconds": o.Seconds = ParseDouble(a, Next(), 0.0, MaxSeconds); break;
                case "--frame-time":
                    // The lower bound keeps the frame time above zero, so game time advances with
                    // each step.
                    o.FrameTime = (float)ParseDouble(a, Next(), 1e-4, 1.0);
                    o.FixedFrameTime = true;
                    break;
                // Made absolute at once, against the current directory at parse time, so a later
                // change of directory does not alter which file is meant.
                case "--input": o.InputPath = Path.GetFullPath(Next()); break;
                case "--data-dir":
                    o.DataDir = Path.GetFullPath(Next());
                    o.DataDirGiven = true;
                    break;
                // The bounds are those of int, so the cast cannot lose anything.
                case "--seed": o.Seed = (int)ParseLong(a, Next(), int.MinValue, int.MaxValue); break;
                case "--screenshot": o.ScreenshotPath = Path.GetFullPath(Next()); break;
                case "--report": o.ReportPath = Path.GetFullPath(Next()); break;
                case "--log-stderr": o.LogToStderr = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        return o;
    }

    private static long ParseLong(string opt, string s, long min, long max = long.MaxValue)
    {
        // Takes a sign and surrounding spaces, but no decimal point, exponent or digit grouping. A
        // number too large for long fails TryParse and gets the same message as one out of range.
        if (!long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) || v < min || v > max)
            throw new ArgumentException($"{opt} takes a whole number from {min} to {max}, not '{s}'");
        return v;
    }

    private static double ParseDouble(string opt, string s, double min, double max)
    {
        // The invariant culture makes "0.5" mean the same on any system, and exponents such as
        // "1e-3" are allowed. IsFinite is needed for NaN, which is neither below min nor above max
        // and would pass both comparisons.
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < min || v > max)
            throw new ArgumentException($"{opt} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{s}'");
        return v;
    }
}
