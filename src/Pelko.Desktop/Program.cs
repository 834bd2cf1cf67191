/*
 * Turns the arguments into one headless or windowed run and its outcome into an exit code: parse,
 * answer help, check paths, run the host, map failures.
 */
using Pelko.Engine;

namespace Pelko.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Pelko: {Printable.Escape(e.Message)}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        try
        {
            options.FindDataDir();
            // Must precede the host: it creates the data folder, and a bad path ends with 2 before
            // any frame runs.
            RunPaths.Check(options);
            // The host's result is the exit code: 0 after a run, 4 when no window opens.
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (Exception e) when (e is UsageException or InputScriptException or ArgumentException)
        {
            Console.Error.WriteLine($"Pelko: {Printable.Escape(e.Message)}");
            return 2;
        }
        catch (ReportWriteException e)
        {
            Console.Error.WriteLine($"Pelko: {Printable.Escape(e.Message)}");
            // Thrown after the last frame, so 3 means a finished run whose report failed.
            return ReportWriteException.ExitCode;
        }
        catch (Exception e)
        {
            // Anything not caught above keeps its stack trace.
            Console.Error.WriteLine($"Pelko: unhandled {e}");
            return 1;
        }
    }
}
