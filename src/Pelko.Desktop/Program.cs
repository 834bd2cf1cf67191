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
            Console.Error.WriteLine($"Pelko: {e.Message}");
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
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine($"Pelko: {e.Message}");
            return 2;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Pelko: {e.Message}");
            return 2;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Pelko: unhandled {e}");
            return 1;
        }
    }
}
