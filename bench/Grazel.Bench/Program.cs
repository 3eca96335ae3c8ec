/*
 * Finds the benchmarks by reflection, creates each through its parameterless constructor, and runs
 * the one named by the first argument, or all of them in ordinal name order. The remaining
 * arguments are passed on, and the result becomes the exit code, with 2 for an unknown name.
 */
using System.Reflection;
using Grazel.Bench;

// Every IBenchmark in this assembly is a command: `dotnet run -c Release --project bench/Grazel.Bench -- NAME [args]`.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Grazel.Bench NAME [args]   (or 'all')");
    foreach (var b in benches) Console.WriteLine($"  {b.Name,-20} {b.Summary}");
    return 0;
}

if (args[0] == "all")
{
    var rc = 0;
    foreach (var b in benches)
    {
        Console.WriteLine($"== {b.Name}");
        // Or-ing the codes keeps one benchmark's failure in the result while the others still run.
        rc |= b.Run(args[1..]);
    }
    return rc;
}

var bench = benches.FirstOrDefault(b => b.Name == args[0]);
if (bench == null)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; --help lists them");
    return 2;
}
return bench.Run(args[1..]);
