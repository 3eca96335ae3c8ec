namespace Grazel.Boards;

/// <summary>The player-facing texts of the board editor, share codes and "my boards", kept together for the text tables.</summary>
public static class EditorTexts
{
    // Share codes.
    public const string CodeBadPrefix = "分享码应以 GZ- 开头。";
    public const string CodeBadCharacter = "分享码含有无效字符“{0}”。";
    public const string CodeTooShort = "分享码太短，不完整。";
    public const string CodeBadSize = "分享码中的棋盘边长 {0} 不在 4–12 之间。";
    public const string CodeBadCowsPerLine = "分享码中的每行小牛数 {0} 只能是 1 或 2。";
    public const string CodeBadLength = "分享码的长度与 {0}×{0} 的棋盘不符。";
    public const string CodeBadChecksum = "分享码校验失败，可能抄错了。";
    public const string CodeNotWellFormed = "分享码中的棋盘不合规：{0}";
    public const string CodeNoSolution = "分享码中的棋盘无解。";
    public const string CodeManySolutions = "分享码中的棋盘不止一个解。";
    public const string CodeNeedsGuessWarning = "注意：这个棋盘只有一个解，但中途需要猜测，提示无法一路推到底。";

    // The shape of a board.
    public const string ShapeBadSize = "棋盘边长 {0} 不在 4–12 之间。";
    public const string ShapeBadCowsPerLine = "每行小牛数只能是 1 或 2。";
    public const string ShapeBadCellCount = "棋盘必须包含 {0} 个格子。";
    public const string ShapeUnpainted = "还有 {0} 个格子没有上色。";
    public const string ShapeColourCount = "棋盘必须恰有 {0} 种颜色，现在有 {1} 种。";
    public const string ShapeSplitRegion = "{0}色区域被分成了 {1} 块，每种颜色必须连成一片。";
    public const string ShapeRegionTooSmall = "{0}色区域太小，放不下 2 头互不相邻的小牛。";

    // Verdicts.
    public const string VerdictNoSolution = "这个棋盘无解。";
    public const string VerdictManySolutions = "这个棋盘不止一个解：两种解法交替显示，标记处是它们的不同之处。";
    public const string VerdictNeedsGuess = "推理 {0} 步后需要猜测。";
    public const string VerdictFair = "公平棋盘：唯一解，{0} 步全部可由提示推出。";
}
