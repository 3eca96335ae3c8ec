using IFrameWork;

namespace Grazel.UI;

/// <summary>The question <see cref="UIConfirm"/> asks; none asks whether to clear all data.</summary>
public sealed record ConfirmArgs(UIConfirm.Question? Question) : IPanelArgs<ConfirmArgs>
{
    public static ConfirmArgs From(object?[]? list) => new(list.At<UIConfirm.Question>(0));

    public object?[] ToList() => [Question];
}
