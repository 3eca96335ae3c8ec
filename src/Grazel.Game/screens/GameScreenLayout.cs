using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;

namespace Grazel.UI;

/// <summary>
/// The game screen's two arrangements. Tall windows keep the template's: title and counters above the board, the
/// items below. Landscape windows get the board as high as the window allows and the HUD stacked in a column
/// beside it (a vertical layout group, the items in a two-column grid). Switching moves the same objects, so a
/// level in play keeps everything on it; the tall arrangement is the template's own, restored exactly.
/// </summary>
public sealed class GameScreenLayout : Component
{
    public const float StatusHeight = 176;
    public const float RulesHeight = 110;
    public const float TitleHeight = 72;

    private readonly List<(RectTransform Rect, RectPose Pose)> _portrait = new();
    private Node? _hud, _title, _status, _rules, _toolbar, _gridArea, _noBoard, _cowBadge, _remainingTitle, _remaining, _hearts;
    private VerticalLayoutGroup? _column;
    private GridLayoutGroup? _items;
    private bool _rulesWrap;
    private bool _captured;
    private string? _balancedFor;
    private float _columnWidth;

    public bool Landscape { get; private set; }

    protected override void Awake()
    {
        var shape = Node.GetOrAddComponent<ShapeSwitch>();
        shape.Arrange = Arrange;
    }

    private void Capture()
    {
        _captured = true;
        _hud = Node.Find("HUD");
        _title = _hud?.Find("LevelLabel");
        _status = _hud?.Find("RulesPanel");
        _rules = _hud?.Find("Rules");
        _toolbar = _hud?.Find("Toolbar");
        _gridArea = Node.Find("GridArea");
        _noBoard = Node.Find("txtNoBoard");
        _cowBadge = _status?.Find("CowBadge");
        _remainingTitle = _status?.Find("RemainingTitle");
        _remaining = _status?.Find("RemainingLabel");
        _hearts = _status?.Find("HeartContainer");
        // Every child of the HUD, not only the ones arranged below: the column's layout group moves them all (the
        // clock among them), and the tall arrangement must get each one back.
        var hudChildren = _hud?.Children.ToArray() ?? [];
        foreach (var node in new[] { _hud, _title, _status, _rules, _toolbar, _gridArea, _noBoard, _cowBadge, _remainingTitle, _remaining, _hearts }.Concat(hudChildren).Distinct())
            if (node != null) _portrait.Add((node.RectTransform, RectPose.Of(node.RectTransform)));
        if (_toolbar != null)
            foreach (var button in _toolbar.Children) _portrait.Add((button.RectTransform, RectPose.Of(button.RectTransform)));
        _rulesWrap = _rules?.GetComponent<Label>()?.WordWrap ?? false;
        if (_hud != null)
        {
            _column = _hud.GetOrAddComponent<VerticalLayoutGroup>();
            _column.Spacing = UiStyle.S2;
            _column.ChildAlignment = TextAlignment.UpperCenter;
            _column.ChildControlWidth = _column.ChildControlHeight = false;
            _column.ChildForceExpandWidth = _column.ChildForceExpandHeight = false;
            _column.Enabled = false;
        }
        if (_toolbar != null)
        {
            _items = _toolbar.GetOrAddComponent<GridLayoutGroup>();
            _items.CellSize = new Vector2(UIGameTemplate.ItemWidth, UIGameTemplate.ItemHeight);
            _items.Spacing = new Vector2(UiStyle.S3, UiStyle.S3);
            _items.Constraint = GridConstraint.FixedColumnCount;
            _items.ConstraintCount = 2;
            _items.ChildAlignment = TextAlignment.MiddleCenter;
            _items.Enabled = false;
        }
    }

    // The rules line changes with the level (one or two cows): keep its lines even, so no word is left alone, and
    // on two lines break after the first clause when both halves fit, so a count keeps its word ("1 头牛").
    protected override void Update()
    {
        if (!Landscape || _rules?.GetComponent<Label>() is not { } label || ReferenceEquals(label.Text, _balancedFor)) return;
        _balancedFor = label.Text;
        var single = label.GetPreferredSize(0).X;
        var lines = MathF.Ceiling(single / _columnWidth);
        var width = lines <= 1 ? _columnWidth : MathF.Min(_columnWidth, single / lines + 2 * label.FontSize);
        if (lines == 2 && ClauseWidth(label, label.Text) is { } clause && clause <= _columnWidth) width = clause;
        _rules!.Size(width, RulesHeight);
    }

    /// <summary>The width that ends the first line after the clause nearest the middle, when the rest fits it too.</summary>
    private static float? ClauseWidth(Label label, string text)
    {
        var best = -1;
        for (var i = 1; i < text.Length - 1; i++)
            if (text[i] is '，' or '。' or '；' || (text[i] is ',' or '.' or ';' && text[i + 1] == ' '))
                if (best < 0 || MathF.Abs(i - text.Length / 2f) < MathF.Abs(best - text.Length / 2f)) best = i;
        if (best < 0) return null;
        var first = label.MeasureText(text[..(best + 1)]).X;
        var rest = label.MeasureText(text[(best + 1)..].TrimStart()).X;
        // A little more than the longer half, so the first line's last character is not pushed down by rounding.
        return MathF.Max(first, rest) + label.FontSize / 2;
    }

    private void Arrange(bool landscape, Vector2 canvas)
    {
        _balancedFor = null;
        if (!_captured) Capture();
        Landscape = landscape;
        foreach (var (rect, pose) in _portrait) pose.ApplyTo(rect);
        if (_column != null) _column.Enabled = landscape;
        if (_items != null) _items.Enabled = landscape;
        if (_rules?.GetComponent<Label>() is { } rulesLabel) rulesLabel.WordWrap = landscape || _rulesWrap;
        if (landscape) ArrangeLandscape(GameScreenGeometry.Landscape(canvas));
    }

    private void ArrangeLandscape(GameScreenGeometry g)
    {
        var width = g.ColumnWidth;
        _columnWidth = width;
        if (_hud != null)
        {
            _hud.Anchor(UiAnchor.Center).Size(width, g.ColumnTop - g.ColumnBottom).Pos(g.ColumnX, (g.ColumnTop + g.ColumnBottom) / 2);
        }
        _title?.Size(width, TitleHeight);
        _status?.Size(width, StatusHeight);
        _rules?.Size(width, RulesHeight);
        _toolbar?.Size(width, 2 * UIGameTemplate.ItemHeight + UiStyle.S3);
        // Counters on the upper row of the status card, hearts centred on the lower.
        const float upper = StatusHeight / 4;
        _cowBadge?.Pos(UiStyle.S3, upper);
        _remainingTitle?.Pos(UiStyle.S3 + 72, upper);
        _remaining?.Pos(UiStyle.S3 + 72 + 156, upper);
        _hearts?.Anchor(UiAnchor.Bottom).Pos(0, UiStyle.S2);
        _gridArea?.Pos(g.BoardX, 0).Scale(g.BoardScale);
        _noBoard?.Pos(g.BoardX, 0);
    }
}
