using Pirouette.Engine;

namespace Pirouette.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
            if (!options.Help)
            {
                OutputPaths.Check(options);
            }
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"pirouette: {e.Message}");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        return Launcher.Run(options);
    }
}
