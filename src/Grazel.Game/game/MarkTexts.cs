namespace Grazel;

/// <summary>The player-facing texts of the crosses' undo and redo, the auto-cross switch and the board timer.</summary>
public static class MarkTexts
{
    public const string ClearedUndoHint = "已清除全部叉，按 Ctrl+Z 可撤销";
    public const string NothingToUndo = "没有可撤销的叉";
    public const string NothingToRedo = "没有可重做的叉";
    public const string AutoCrossLabel = "自动打叉";
    public const string KeyUndo = "撤销叉（开牛不撤销）";
    public const string KeyRedo = "重做叉（或 Ctrl+Shift+Z）";
    public const string KeyRightClick = "立即打叉 / 取消打叉";
}
