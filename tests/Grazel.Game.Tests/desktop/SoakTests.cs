using Grazel.Bench;
using Grazel.Game.Tests.framework;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.desktop;

/// <summary>
/// Long play on request: GRAZEL_SOAK_LEVELS=2000 plays that many levels of every board size in this process and
/// checks nothing grows (the same run as the benchmark command `soak`). Without the variable it is skipped.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [SkippableSoakFact]
    public void Thousands_of_levels_leave_memory_and_every_count_where_they_were()
    {
        var levels = int.Parse(Environment.GetEnvironmentVariable(SkippableSoakFactAttribute.Variable)!, System.Globalization.CultureInfo.InvariantCulture);
        var soak = new SoakRunner();
        var log = new StringWriter();
        try { soak.Run(levels, log); }
        finally
        {
            soak.Report(log);
            output.WriteLine(log.ToString());
        }
        Assert.True(soak.Passed(out var why), why);
    }
}

/// <summary>Runs only when <see cref="Variable"/> names a level count.</summary>
public sealed class SkippableSoakFactAttribute : FactAttribute
{
    public const string Variable = "GRAZEL_SOAK_LEVELS";

    public SkippableSoakFactAttribute()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out var n) || n <= 0)
            Skip = $"long play runs only when {Variable} is set (e.g. {Variable}=2000)";
    }
}
