using Grazel.Boards;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The list <see cref="UIMyBoards"/> shows; none shows the data folder's.</summary>
public sealed record MyBoardsArgs(MyBoards? Boards) : IPanelArgs<MyBoardsArgs>
{
    public static MyBoardsArgs From(object?[]? list) => new(list.At<MyBoards>(0));

    public object?[] ToList() => [Boards];
}
