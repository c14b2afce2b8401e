using Pirouette.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project tools/Pirouette.Bench [name]
if (args is ["--help" or "-h"])
{
    Console.WriteLine("usage: Pirouette.Bench [name]   (no name runs them all)");
    foreach (var (name, _) in BenchList.All)
    {
        Console.WriteLine("  " + name);
    }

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
