using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// One panel template: how to build its tree, and the arguments a review picture opens it with
/// (the gallery shows every panel this way).
/// </summary>
public sealed record PanelTemplate(UIID Id, Func<Node> Build, Func<object?[]>? SampleArgs = null)
{
    public object?[] Sample() => SampleArgs?.Invoke() ?? [];
}
