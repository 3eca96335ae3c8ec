using IFrameWork;

namespace Grazel.UI;

/// <summary>The sentence the hint card of <see cref="UIHint"/> shows.</summary>
public sealed record HintArgs(string Message) : IPanelArgs<HintArgs>
{
    public static HintArgs From(object?[]? list) => new(list.At<string>(0) ?? "");

    public object?[] ToList() => [Message];
}
