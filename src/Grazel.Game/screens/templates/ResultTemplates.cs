using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;

namespace Grazel.UI;

/// <summary>Pieces the victory and defeat templates share: the card named "PanelRoot" and the result picture.</summary>
public static class ResultTemplates
{
    public const float CardWidth = 640;

    /// <summary>The popup card under the name the result screens look for; it is what grows on opening.</summary>
    public static Node Card(string title, float height)
    {
        var card = UiKit.PopupCard(title, CardWidth, height);
        card.Name = "PanelRoot";
        if (card.Find("Title/txtTitle")?.GetComponent<Label>() is { } titleLabel) titleLabel.FontSize = UiStyle.Title;
        return card;
    }

    public static Node Picture(float y) =>
        Ui.Image("ResultImage", null).Keep().NoHit().Size(340, 306).Pos(0, y);

    public static Node Message(string text, float y) =>
        Ui.Text("MessageLabel", text, UiStyle.Body, UiStyle.InkSoft, TextAlignment.MiddleCenter).Size(540, 56).Pos(0, y);

    /// <summary>A button whose label says the action and a small film icon says "after a video".</summary>
    public static Node VideoButton(string name, string text, UiButtonStyle style, float width) =>
        UiKit.Button(name, text, style, width, icon: "movie");
}
