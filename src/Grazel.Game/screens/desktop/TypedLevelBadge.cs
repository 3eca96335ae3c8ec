using Grazel.Localization;
using System.Globalization;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The level number being typed on the home screen, on a card over the top of the level path ("第 12 关"), so
/// the player sees each digit, Backspace and Esc take effect before Enter jumps.
/// </summary>
public sealed class TypedLevelBadge
{
    public const string Name = "TypedLevel";

    private Node? _card;
    private Label? _label;
    private string _shown = "";

    /// <summary>The text on the card, or "" while it is hidden.</summary>
    public string Shown => _card is { IsDestroyed: false, ActiveSelf: true } ? _shown : "";

    public static string TextFor(string digits) =>
        Texts.Format("game.level", ("level", digits));

    /// <summary>Shows <paramref name="digits"/> over <paramref name="home"/>'s path; empty digits hide the card.</summary>
    public void Show(UIHome? home, string digits)
    {
        if (digits.Length == 0 || home is not { IsDestroyed: false } || home.LevelPath is not { IsDestroyed: false } path)
        {
            if (_card is { IsDestroyed: false, ActiveSelf: true }) _card.SetActive(false);
            return;
        }
        if (_card is not { IsDestroyed: false } || _card.Parent != path.Node) Build(path.Node);
        var text = TextFor(digits);
        if (text != _shown)
        {
            _shown = text;
            _label!.Text = text;
        }
        if (!_card!.ActiveSelf) _card.SetActive(true);
        _card.SetAsLastSibling();
    }

    private void Build(Node parent)
    {
        _card = Ui.Image(Name, UiArt.Card).NoHit().Anchor(UiAnchor.Top).Size(320, 104).Pos(0, -24).Children(
            Ui.Text("txt", "", UiStyle.Title, UiStyle.Ink, bold: true).Inset(16, 8, 16, 8));
        _card.AddComponent<LayoutElement>().IgnoreLayout = true;
        _card.SetParent(parent);
        _label = _card.Find("txt")!.GetComponent<Label>();
        _shown = "";
    }
}
