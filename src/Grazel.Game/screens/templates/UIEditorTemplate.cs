using Grazel.Localization;
using Grazel.Boards;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Grid;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The board editor: a title bar, the board ("Board", cells made at run time) and the controls ("Controls": size and
/// cows, the palette with the eraser, history and starting boards, the verdict line, check / repair / share / play,
/// and the repair's accept and reject). The screen puts the controls under the board in a tall window and beside it
/// in a wide one.
/// </summary>
public static class UIEditorTemplate
{
    public const float ControlsWidth = 720;
    public const float ControlsHeight = 610;
    /// <summary>Height of the title bar above the board.</summary>
    public const float TitleBar = 150;
    /// <summary>A palette swatch: a full touch target, six to a line.</summary>
    public const float Swatch = UiStyle.MinTouch;
    public const int SwatchesPerLine = 6;
    public const float SwatchGap = 12;
    /// <summary>The one-cow/two-cow switch's colour while it is available.</summary>
    public const UiButtonStyle CowsStyle = UiButtonStyle.Purple;

    public static Node Build() =>
        Ui.Panel<UIEditor>(UIID.UIEditor).Children(
            UiKit.Background("bg", UiArt.GameBackground),
            Ui.Text("txtTitle", EditorTexts.EditorTitle, UiStyle.Title, UiStyle.Ink, bold: true).Anchor(UiAnchor.Top).Size(400, 80).Pos(0, -50),
            UiKit.IconButton("btnHome", "home", UiButtonStyle.Blue).Anchor(UiAnchor.TopLeft).Pos(70, -60),
            UiKit.Button("btnMyBoards", EditorTexts.MyBoardsTitle, UiButtonStyle.Blue, 200, 88).Anchor(UiAnchor.TopRight).Pos(-28, -60),
            Ui.Image("Board", UiArt.Card).Anchor(UiAnchor.Center).Size(600, 600).Pos(0, 150).With<EditorBoardView>().Children(
                Ui.Box("spinner").Anchor(UiAnchor.Stretch).Active(false).Children(
                    Ui.Fill("dim", UiStyle.Dim).NoHit().Anchor(UiAnchor.Stretch),
                    Ui.Text("txt", EditorTexts.Checking, UiStyle.Heading, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch))),
            Controls());

    private static Node Controls()
    {
        var palette = Ui.Box("Palette").Anchor(UiAnchor.Top).Size(ControlsWidth, 2 * Swatch + SwatchGap).Pos(0, -106);
        const float eraserWidth = 120;
        float left = -ControlsWidth / 2 + Swatch / 2;
        for (int i = 0; i < ColorPalette.HexColors.Length; i++)
        {
            float x = left + (i % SwatchesPerLine) * (Swatch + SwatchGap);
            float y = i / SwatchesPerLine == 0 ? (Swatch + SwatchGap) / 2 : -(Swatch + SwatchGap) / 2;
            palette.Children(Ui.Fill("colour" + i, EditorBoardView.ColourOf(i)).Size(Swatch, Swatch).Pos(x, y).With<IButton>().Children(
                Ui.Text("mark", "", UiStyle.Label, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch)));
        }
        palette.Children(UiKit.Button("btnEraser", EditorTexts.Eraser, UiButtonStyle.Grey, eraserWidth, Swatch).Pos(ControlsWidth / 2 - eraserWidth / 2, 0));

        return Ui.Box("Controls").Anchor(UiAnchor.Bottom).Size(ControlsWidth, ControlsHeight).Pos(0, 20).Children(
            Row("SizeRow", 0,
                UiKit.Button("btnSmaller", Texts.Get("editor.smaller"), UiButtonStyle.Blue, 96, 88),
                Ui.Text("txtSize", string.Format(EditorTexts.SizeLabel, 6), UiStyle.Heading, UiStyle.Ink, bold: true).Size(150, 88),
                UiKit.Button("btnBigger", Texts.Get("editor.bigger"), UiButtonStyle.Blue, 96, 88),
                UiKit.Button("btnCows", EditorTexts.OneCow, CowsStyle, 180, 88)),
            palette,
            // The starting-board buttons take the row's spare width: their words run longest ("Random").
            Row("HistoryRow", -300,
                UiKit.Button("btnUndo", EditorTexts.Undo, UiButtonStyle.Blue, 118, 88),
                UiKit.Button("btnRedo", EditorTexts.Redo, UiButtonStyle.Blue, 118, 88),
                UiKit.Button("btnEmpty", EditorTexts.StartEmpty, UiButtonStyle.Red, 124, 88),
                UiKit.Button("btnRandom", EditorTexts.StartRandom, UiButtonStyle.Orange, 150, 88),
                UiKit.Button("btnPlayed", EditorTexts.StartPlayed, UiButtonStyle.Orange, 150, 88)),
            Ui.Text("txtVerdict", EditorTexts.EditorHint, UiStyle.Label, UiStyle.Ink).Anchor(UiAnchor.Top).Size(ControlsWidth, 100).Pos(0, -400)
                .AutoFit(UiStyle.Caption - 6, UiStyle.Label),
            Row("ActionRow", -505,
                UiKit.Button("btnCheck", EditorTexts.Check, UiButtonStyle.Green, 168, 96),
                UiKit.Button("btnRepair", EditorTexts.Repair, UiButtonStyle.Orange, 168, 96),
                UiKit.Button("btnShare", EditorTexts.Share, UiButtonStyle.Blue, 168, 96),
                UiKit.Button("btnPlay", EditorTexts.Play, UiButtonStyle.Purple, 168, 96)),
            Row("RepairRow", -505,
                UiKit.Button("btnAccept", EditorTexts.Accept, UiButtonStyle.Green, 220, 88),
                UiKit.Button("btnReject", EditorTexts.Reject, UiButtonStyle.Red, 220, 88)).Active(false));
    }

    /// <summary>Buttons side by side, centred, 12 units apart.</summary>
    private static Node Row(string name, float y, params Node[] items)
    {
        var row = Ui.Box(name).Anchor(UiAnchor.Top).Size(ControlsWidth, 100).Pos(0, y);
        float total = items.Sum(i => i.RectTransform.SizeDelta.X) + 12 * (items.Length - 1);
        float x = -total / 2;
        foreach (var item in items)
        {
            float w = item.RectTransform.SizeDelta.X;
            row.Children(item.Pos(x + w / 2, 0));
            x += w + 12;
        }
        return row;
    }
}
