namespace Grazel.Bench;

/// <summary>`soak [LEVELS]`: the long-play run of <see cref="SoakRunner"/> (2,000 levels unless told), with its figures.</summary>
public sealed class SoakBench : IBenchmark
{
    public string Name => "soak";
    public string Summary => "2,000 levels of every size in one process: resident memory within 10 % of level 100, no growth in counts, flat frames";

    public int Run(string[] args)
    {
        var levels = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
        var soak = new SoakRunner();
        soak.Run(levels, Console.Out);
        soak.Report(Console.Out);
        return soak.Passed(out _) ? 0 : 1;
    }
}
