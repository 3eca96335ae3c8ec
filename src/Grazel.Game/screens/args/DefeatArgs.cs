using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>What <see cref="UIDefeat"/> shows: the result picture (may be absent), the continue callback (not read) and whether only the way home is offered.</summary>
public sealed record DefeatArgs(Sprite? Picture, Action? OnContinue, bool HomeOnly) : IPanelArgs<DefeatArgs>
{
    public static DefeatArgs From(object?[]? list) => new(list.At<Sprite>(0), list.At<Action>(1), list.Flag(2));

    public object?[] ToList() => [Picture, OnContinue, HomeOnly];
}
