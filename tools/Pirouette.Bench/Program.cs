using Pirouette.Bench;

// Benchmarks, run by hand: dotnet run -c Release --project tools/Pirouette.Bench [name]
var only = args.Length > 0 ? args[0] : null;
foreach (var (name, run) in BenchList.All)
{
    if (only is null || name == only)
    {
        run();
    }
}
