using Grazel.Engine.Scene;

namespace IFrameWork;

/// <summary>An open request that waits until the open in progress of the same panel has finished.</summary>
public sealed record UIConfig(UIID uid, UIID fromId, Action callback, Node? parent, object?[] list);
