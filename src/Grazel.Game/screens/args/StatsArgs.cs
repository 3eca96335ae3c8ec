using Grazel.Data;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The statistics tab <see cref="UIStats"/> opens on.</summary>
public sealed record StatsArgs(StatsMode Mode) : IPanelArgs<StatsArgs>
{
    public static StatsArgs From(object?[]? list) => new(list.Value<StatsMode>(0) ?? StatsMode.Numbered);

    public object?[] ToList() => [Mode];
}
