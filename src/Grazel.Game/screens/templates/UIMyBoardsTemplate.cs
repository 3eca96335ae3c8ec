using Grazel.Boards;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// "My boards": a box for a share code (typed or pasted) with its open button, and the list of the player's boards,
/// one row each ("Row" is the pattern copied per board) with its size, best time and whether it was won, and the
/// buttons to play, edit a copy, share and delete it.
/// </summary>
public static class UIMyBoardsTemplate
{
    public const float Width = 680;
    public const float ListWidth = 600;
    public const float ListHeight = 640;
    /// <summary>From the card's top edge to the code row's centre: under the ribbon, as a tab row would stand.</summary>
    public const float CodeRowTop = 144;
    public const float CodeRowHeight = 96;
    /// <summary>The list's centre below the card's top edge: a row's gap under the code row.</summary>
    public const float ListTop = CodeRowTop + CodeRowHeight / 2 + UiStyle.S3 + ListHeight / 2;
    /// <summary>The card ends the style's margin under the list.</summary>
    public const float Height = ListTop + ListHeight / 2 + UiStyle.S6;
    /// <summary>A board's row: its description on one line, its four buttons under it.</summary>
    public const float RowHeight = 184;
    public const float RowButtonWidth = 120;

    public static Node Build()
    {
        var text = Ui.Text("Text", "", UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleLeft).Inset(16, 6, 16, 6);
        var hint = Ui.Text("Placeholder", EditorTexts.CodePlaceholder, UiStyle.Caption, UiStyle.InkSoft, TextAlignment.MiddleLeft).Inset(16, 6, 16, 6);
        var field = Ui.Image("CodeField", UiArt.Card, Color.White).Size(330, UiStyle.MinTouch).Pos(-125, 0).Children(text, hint);
        field.With<TextInput>(t =>
        {
            t.TextLabel = text.GetComponent<Label>();
            t.Placeholder = hint.GetComponent<Label>();
            t.CharacterLimit = 200;
        });
        var content = Ui.Box("Content").Anchor(UiAnchor.TopStrip);
        var list = Ui.Image("List", null, new Color(1, 1, 1, 0.01f)).Size(ListWidth, ListHeight).Pos(0, Height / 2 - ListTop).With<RectMask>().Children(content);
        list.With<ScrollView>(s => { s.Content = content.RectTransform; s.Vertical = true; s.Horizontal = false; s.ScrollSensitivity = 30; });

        return Ui.Panel<UIMyBoards>(UIID.UIMyBoards).FitDialog(Width, Height).Children(
            UiKit.Dim(),
            UiKit.PopupCard(EditorTexts.MyBoardsTitle, Width, Height).Children(
                Ui.Box("CodeRow").Size(ListWidth, CodeRowHeight).Pos(0, Height / 2 - CodeRowTop).Children(
                    field,
                    UiKit.Button("btnPaste", EditorTexts.Paste, UiButtonStyle.Blue, 120, UiStyle.MinTouch).Pos(110, 0),
                    UiKit.Button("btnOpenCode", EditorTexts.Open, UiButtonStyle.Green, 120, UiStyle.MinTouch).Pos(240, 0)),
                list,
                Ui.Text("txtEmpty", EditorTexts.NoBoards, UiStyle.Label, UiStyle.InkSoft).Size(ListWidth - 40, 200).Pos(0, Height / 2 - ListTop + ListHeight / 2 - 180),
                Row().Active(false),
                UiKit.CloseButton()));
    }

    /// <summary>One board of the list.</summary>
    public static Node Row()
    {
        var row = UiKit.ListRow("Row", ListWidth, RowHeight - 8).Children(
            Ui.Text("txtInfo", "", UiStyle.Caption, UiStyle.Ink, TextAlignment.MiddleLeft).Anchor(UiAnchor.Top).Size(ListWidth - 40, 64).Pos(0, -12)
                .AutoFit(UiStyle.Caption, UiStyle.Caption));
        var buttons = new (string Name, string Text, UiButtonStyle Style)[]
        {
            ("btnPlay", EditorTexts.RowPlay, UiButtonStyle.Green), ("btnEdit", EditorTexts.RowEdit, UiButtonStyle.Orange),
            ("btnShare", EditorTexts.RowShare, UiButtonStyle.Blue), ("btnDelete", EditorTexts.RowDelete, UiButtonStyle.Red),
        };
        var x = -12f;
        for (var i = buttons.Length - 1; i >= 0; i--, x -= RowButtonWidth + 12)
            row.Children(UiKit.Button(buttons[i].Name, buttons[i].Text, buttons[i].Style, RowButtonWidth, UiStyle.MinTouch).Anchor(UiAnchor.BottomRight).Pos(x, UiStyle.S1));
        return row;
    }
}
