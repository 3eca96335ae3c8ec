using Grazel.Data;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// What <see cref="UIVictory"/> shows: the result picture (may be absent), the continue callback (the panel calls the
/// popup service instead), whether only the way home is offered, the stars (1 to 3) and the win's time (none: the
/// live controller's last win).
/// </summary>
public sealed record VictoryArgs(Sprite? Picture, Action? OnContinue, bool HomeOnly, int Stars = 3, WinResult? Win = null)
    : IPanelArgs<VictoryArgs>
{
    public static VictoryArgs From(object?[]? list) => new(
        list.At<Sprite>(0), list.At<Action>(1), list.Flag(2),
        list.Value<int>(3) is { } stars ? Math.Clamp(stars, 1, 3) : 3,
        list.Value<WinResult>(4));

    public object?[] ToList() => [Picture, OnContinue, HomeOnly, Stars, Win];
}
