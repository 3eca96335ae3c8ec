using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>What the plain result picture <see cref="UIResult"/> shows, and whether only the way home is offered.</summary>
public sealed record ResultArgs(Sprite? Picture, bool HomeOnly) : IPanelArgs<ResultArgs>
{
    public static ResultArgs From(object?[]? list) => new(list.At<Sprite>(0), list.Flag(1));

    public object?[] ToList() => [Picture, HomeOnly];
}
