using System.Numerics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The hint card's two places: under the board in a tall window (over the item bar, which the spotlight blocks
/// anyway), in the column beside the board in a landscape one, so the highlighted cells are never covered. There it
/// takes the items' place at the column's foot and no more, so the title, clock, counters and rules line above
/// stay readable.
/// </summary>
public sealed class HintCardLayout : Component
{
    /// <summary>The items' two rows in the column, and a little more for their count badges.</summary>
    public const float LandscapeCardHeight = 2 * UIGameTemplate.ItemHeight + UiStyle.S3 + UiStyle.S2;
    private const float MessageHeight = 140;

    private readonly List<(RectTransform Rect, RectPose Pose)> _portrait = new();
    private Node? _card, _message, _apply;

    protected override void Awake()
    {
        Node.GetOrAddComponent<ShapeSwitch>().Arrange = Arrange;
        RememberPortrait();
    }

    // Taken as built, before a long two-cow sentence can grow the card, so a later arrangement starts from the
    // template's card and not from a grown one.
    private void RememberPortrait()
    {
        if (_card != null) return;
        _card = Node.Find("Card");
        _message = _card?.Find("Message");
        _apply = _card?.Find("Apply");
        foreach (var node in new[] { _card, _message, _apply })
            if (node != null) _portrait.Add((node.RectTransform, RectPose.Of(node.RectTransform)));
    }

    private void Arrange(bool landscape, Vector2 canvas)
    {
        RememberPortrait();
        foreach (var (rect, pose) in _portrait) pose.ApplyTo(rect);
        if (landscape && _card != null)
        {
            var g = GameScreenGeometry.Landscape(canvas);
            // A little lower than the column's foot, so the items' raised edges do not show under it.
            _card.Anchor(UiAnchor.Center).Size(g.ColumnWidth, LandscapeCardHeight).Pos(g.ColumnX, g.ColumnBottom + LandscapeCardHeight / 2 - UiStyle.S1);
            // Clear of the close button at the top-right corner.
            _message?.Size(g.ColumnWidth - 2 * UiStyle.S6 - UiStyle.MinTouch, MessageHeight)
                .Pos(-UiStyle.MinTouch / 2 + UiStyle.S2, LandscapeCardHeight / 2 - UiStyle.S4 - MessageHeight / 2);
            _apply?.Pos(0, -LandscapeCardHeight / 2 + UiStyle.S4 + UiStyle.MinTouch / 2);
        }
        Node.GetComponentInChildren<HintPanelView>(includeInactive: true)?.ForgetCardBase();
    }
}
