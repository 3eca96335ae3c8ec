using Grazel.Localization;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;

namespace Grazel.UI;

/// <summary>The key list over a dim: one row per key, the key on a dark plate and what it does beside it.</summary>
public static class KeyHelpTemplate
{
    public const string Name = "KeyHelp";
    public static string Title => Texts.Get("keys.title");
    public const float Width = 660;
    public const float RowHeight = 64;
    private const float Top = 124;
    private const float PlateWidth = 200;
    private const float MeaningLeft = -Width / 2 + UiStyle.S6 + 224;
    private const float MeaningWidth = Width / 2 - UiStyle.S6 - MeaningLeft;

    private static readonly (string Key, string Meaning)[] RowKeys =
    [
        ("keys.arrows", "keys.arrows.does"), ("keys.space", "keys.space.does"), ("keys.enter", "keys.enter.does"),
        ("keys.h", "keys.h.does"), ("keys.a", "keys.a.does"), ("keys.z", "keys.z.does"),
        ("keys.ctrlZ", "mark.KeyUndo"), ("keys.ctrlY", "mark.KeyRedo"), ("keys.rightClick", "mark.KeyRightClick"),
        ("keys.esc", "keys.esc.does"), ("keys.tab", "keys.tab.does"), ("keys.digits", "keys.digits.does"),
        ("keys.f11", "keys.f11.does"), ("keys.f1", "keys.f1.does"),
    ];

    /// <summary>Each key and what it does, in the current language.</summary>
    public static (string Key, string Meaning)[] Rows =>
        RowKeys.Select(k => (Texts.Get(k.Key), Texts.Get(k.Meaning))).ToArray();

    public static float Height => Top + RowKeys.Length * RowHeight + UiStyle.S6 + 8;

    public static Node Build()
    {
        var root = Ui.Layer<KeyHelpOverlay>(Name);
        var card = UiKit.PopupCard(Title, Width, Height);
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
