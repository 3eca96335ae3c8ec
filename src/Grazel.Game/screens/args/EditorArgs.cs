using Grazel.Boards;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The board <see cref="UIEditor"/> starts on; none keeps the board it has.</summary>
public sealed record EditorArgs(BoardLayout? Start) : IPanelArgs<EditorArgs>
{
    public static EditorArgs From(object?[]? list) => new(list.At<BoardLayout>(0));

    public object?[] ToList() => [Start];
}
