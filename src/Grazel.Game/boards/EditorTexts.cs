/*
 * Supplies fixed wording as compile-time constants, some complete and some composite format
 * strings that callers fill through string.Format. Placeholder numbers are a contract with those
 * callers: an index beyond the arguments passed throws FormatException. ShareCode.TryParse returns
 * the share-code messages through its error result, and BoardVerdict.Summary picks the verdict
 * lines by Kind. An assembly that uses a constant carries its own copy, so it must be rebuilt
 * after a text changes.
 */
namespace Grazel.Boards;

/// <summary>The player-facing texts of the board editor, share codes and "my boards", kept together for the text tables.</summary>
public static class EditorTexts
{
    // Share codes.
    public const string CodeBadPrefix = "分享码应以 GZ- 开头。";
    public const string CodeBadCharacter = "分享码含有无效字符“{0}”。";
    /// <summary>
    /// Chosen when the digits give fewer than two whole bytes: three digits hold 15 bits, so one
    /// byte.
    /// </summary>
    public const string CodeTooShort = "分享码太短，不完整。";
    /// <summary>
    /// The range is spelled out here, while TryParse tests BoardLayout.MinSize and MaxSize; change
    /// them together.
    /// </summary>
    public const string CodeBadSize = "分享码中的棋盘边长 {0} 不在 4–12 之间。";
    public const string CodeBadCowsPerLine = "分享码中的每行小牛数 {0} 只能是 1 或 2。";
    /// <summary>
    /// One argument fills both places. Size 4 needs 11 bytes, hence exactly 18 digits after the
    /// prefix.
    /// </summary>
    public const string CodeBadLength = "分享码的长度与 {0}×{0} 的棋盘不符。";
    /// <summary>
    /// Also covers nonzero padding bits behind a matching checksum.
    /// </summary>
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
    /// <summary>
    /// The colour name goes in without its own 色, which already follows {0}.
    /// </summary>
    public const string ShapeSplitRegion = "{0}色区域被分成了 {1} 块，每种颜色必须连成一片。";
    public const string ShapeRegionTooSmall = "{0}色区域太小，放不下 2 头互不相邻的小牛。";

    // Verdicts.
    public const string VerdictNoSolution = "这个棋盘无解。";
    public const string VerdictManySolutions = "这个棋盘不止一个解：两种解法交替显示，标记处是它们的不同之处。";
    /// <summary>
    /// {0} is BoardVerdict.Steps, here the hints used before the engine stuck.
    /// </summary>
    public const string VerdictNeedsGuess = "推理 {0} 步后需要猜测。";
    public const string VerdictFair = "公平棋盘：唯一解，{0} 步全部可由提示推出。";

    // The editor screen.
    public const string EditorTitle = "创作";
    public const string OneCow = "单牛";
    public const string TwoCows = "双牛";
    public const string SizeLabel = "{0}×{0}";
    public const string Eraser = "橡皮";
    public const string Undo = "撤销";
    public const string Redo = "重做";
    public const string StartEmpty = "清空";
    public const string StartRandom = "随机";
    public const string StartPlayed = "上一盘";
    public const string Check = "检查";
    public const string Repair = "修复";
    public const string Share = "分享";
    public const string Play = "试玩";
    public const string MyBoardsTitle = "我的棋盘";
    public const string EnterCode = "分享码";
    public const string Accept = "接受";
    public const string Reject = "放弃";
    public const string Checking = "检查中";
    public const string Repairing = "正在寻找修复方案";
    public const string Generating = "正在生成随机棋盘";
    public const string EditorHint = "拖动上色，右键拖动擦除，Shift+点击填充一片，Ctrl+Z 撤销；画好后点“检查”。";
    public const string CheckFirst = "请先检查棋盘。";
    public const string NotUnique = "只有唯一解的棋盘才能试玩或分享。";
    public const string AlreadyFair = "这个棋盘已经是公平棋盘。";
    public const string NoRepair = "没有找到修复方案，请手动调整。";
    public const string RepairProposal = "修改 {0} 个格子（标“改”）即可成为公平棋盘：接受还是放弃？";
    public const string Shared = "已复制分享码：{0}";
    public const string SharedWithWarning = "已复制分享码（需要猜测，打开者会先看到提醒）：{0}";
    public const string NoPlayedBoard = "还没有玩过的棋盘。";
    public const string NoTwoCowBoard = "没有这个大小的双牛棋盘。";
    public const string ClipboardEmpty = "剪贴板里没有分享码。";

    // My boards.
    public const string CodePlaceholder = "输入分享码";
    public const string Paste = "粘贴";
    public const string Open = "打开";
    public const string NoBoards = "还没有棋盘：去“创作”画一个，或打开别人的分享码。";
    public const string RowPlay = "玩";
    public const string RowEdit = "改";
    public const string RowShare = "享";
    public const string RowDelete = "删";
    public const string RowConfirmDelete = "确认";
    public const string Won = "已通关";
    public const string NotWon = "未通关";
    /// <summary>
    /// The 00 format pads and rounds, so seconds must arrive already cut: 11.96 would show as 12.
    /// </summary>
    public const string BestTime = "最佳 {0}:{1:00}";
    public const string MadeHere = "自制";
    public const string FromCode = "分享码";
    public const string Copied = "已复制分享码：{0}";
}
