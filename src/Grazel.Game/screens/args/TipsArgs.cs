using IFrameWork;

namespace Grazel.UI;

/// <summary>A toast of <see cref="PanelTips"/>; an empty message shows nothing.</summary>
public sealed record TipsArgs(string Message) : IPanelArgs<TipsArgs>
{
    public static TipsArgs From(object?[]? list) =>
        new(list is { Length: > 0 } && list[0]?.ToString() is { } text ? text : "");

    public object?[] ToList() => [Message];
}
