using Tesmora.Engine.Logging;

namespace Marblink.LevelLab;

/// <summary>The level lab: checks the catalogues, lets a bot play them through the game and reports the difficulty curve.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        LabOptions? options = LabOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("LevelLab: " + error);
            Console.Error.WriteLine(LabOptions.Usage);
            return 2;
        }
        // The game's own log would drown the lab's output; its errors still reach the console.
        Debug.ClearSinks();
        Debug.AddSink(new ErrorsToConsole());
        return options.Command switch
        {
            "validate" => CatalogueCheck.Run(Console.Out),
            "play" => PlayCommand.Run(options, Console.Error),
            "report" => ReportCommand.Run(options, Console.Error),
            _ => Unknown(options.Command),
        };
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"LevelLab: unknown command '{command}'");
        Console.Error.WriteLine(LabOptions.Usage);
        return 2;
    }
}
