using System.Globalization;
using Pirouette.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project tools/Pirouette.Bench [name]
if (args is ["--help" or "-h"])
{
    Console.WriteLine("usage: Pirouette.Bench [name]   (no name runs them all)");
    Console.WriteLine("       Pirouette.Bench floor [WxH] [seconds]   (the bare raylib floor in a window, for the scene benches)");
    foreach (var (name, _) in BenchList.All)
    {
        Console.WriteLine("  " + name);
    }

    return 0;
}

// The bare raylib floor, started in a window of its own by the scene benches: floor [WxH] [seconds].
if (args is ["floor", ..])
{
    var size = args.Length > 1 ? args[1].Split('x') : ["1280", "720"];
    FloorWindow.Run(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 15);
    return 0;
}

if (args.Length > 1 || (args.Length == 1 && !BenchList.All.Any(b => b.Name == args[0])))
{
    Console.Error.WriteLine($"Pirouette.Bench: there is no bench named '{string.Join(' ', args)}'; --help lists them");
    return 2;
}

foreach (var (name, run) in BenchList.All)
{
    if (args.Length == 0 || name == args[0])
    {
        run();
    }
}

return 0;
