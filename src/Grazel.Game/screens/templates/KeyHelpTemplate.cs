/*
 * Builds the key help overlay from a fixed table of key and meaning pairs. The card's height
 * follows from the number of pairs, and Build walks down from the top edge placing one plate and
 * one text per pair. The dim goes in before the card, so it lies behind it.
 */
using Grazel.Engine.Scene;
using Grazel.Engine.Text;

namespace Grazel.UI;

/// <summary>The key list over a dim: one row per key, the key on a dark plate and what it does beside it.</summary>
public static class KeyHelpTemplate
{
    public const string Name = "KeyHelp";
    public const string Title = "键盘操作";
    public const float Width = 660;
    public const float RowHeight = 64;
    private const float Top = 124;
    private const float PlateWidth = 200;
    /// <summary>
    /// With Width 660 this is -330 + 48 + 224 = -58, which is 24 units right of the plate's right
    /// edge at -82.
    /// </summary>
    private const float MeaningLeft = -Width / 2 + UiStyle.S6 + 224;
    private const float MeaningWidth = Width / 2 - UiStyle.S6 - MeaningLeft;

    public static readonly (string Key, string Meaning)[] Rows =
    [
        ("方向键", "移动选中的格子"),
        ("空格", "打叉 / 取消打叉"),
        ("回车", "翻开格子；确认对话框"),
        ("H", "提示"),
        ("A", "应用提示"),
        ("Z", "撤回（道具）"),
        ("Ctrl+Z", Grazel.MarkTexts.KeyUndo),
        ("Ctrl+Y", Grazel.MarkTexts.KeyRedo),
        ("右键", Grazel.MarkTexts.KeyRightClick),
        ("Esc", "打开设置 / 关闭面板"),
        ("Tab", "在对话框的按钮间移动"),
        ("数字+回车", "首页跳到该关"),
        ("F11", "全屏 / 窗口"),
        ("F1 或 ?", "打开本帮助"),
    ];

    /// <summary>
    /// Computed from Rows, so a new row makes the card taller by itself: 14 rows give 124 + 896 +
    /// 48 + 8 = 1076.
    /// </summary>
    public static float Height => Top + Rows.Length * RowHeight + UiStyle.S6 + 8;

    public static Node Build()
    {
        var root = Ui.Layer<KeyHelpOverlay>(Name);
        var card = UiKit.PopupCard(Title, Width, Height);
        // Positions count from the card's centre with up positive, so the first row's centre is
        // 538 - 124 - 32 = 382 and the fourteenth's is -450.
        var y = Height / 2 - Top - RowHeight / 2;
        foreach (var (key, meaning) in Rows)
        {
            card.Children(
                Ui.Fill("plate", UiStyle.BarTint).NoHit().Size(PlateWidth, RowHeight - 12).Pos(-Width / 2 + UiStyle.S6 + PlateWidth / 2, y).Children(
                    Ui.Text("key", key, UiStyle.Label, UiStyle.OnColour, bold: true).Inset(8, 4, 8, 4)),
                Ui.Text("meaning", meaning, UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleLeft)
                    .Size(MeaningWidth, RowHeight).Pos(MeaningLeft + MeaningWidth / 2, y));
            y -= RowHeight;
        }
        return root.FitDialog(Width, Height).Children(UiKit.Dim(), card.Children(UiKit.CloseButton()));
    }
}
