using System.Numerics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Engine.Widgets;

namespace Grazel.UI;

/// <summary>
/// A vertical list of any length drawn with only as many cells as fit the view plus two: cells leaving one edge are
/// moved to the other and given the entry that comes into view. Entry i sits <see cref="PaddingTop"/> +
/// i × (<see cref="cellSize"/> + <see cref="Spacing"/>) below the content's top. A steady frame (cells showing the
/// same entries) does no work beyond comparing indices.
/// </summary>
public sealed class SFScrollview : Component
{
    public enum Alignment { Upper = 0, Middle = 1, Lower = 2 }

    /// <summary>What the cells share: the selected entry and the click handler.</summary>
    public sealed class Context
    {
        public int SelectedIndex = -1;
        public Action<int>? OnCellClicked;
    }

    public float cellSize = 100;
    /// <summary>The cell template, inactive; each copy carries a <see cref="SFScrollviewCell"/>.</summary>
    public Node? cellPrefab;

    private float _paddingTop, _paddingBottom, _spacing;
    private readonly Context _context = new();
    private readonly List<SFScrollviewCell> _cells = new();
    private IReadOnlyList<ListItemData> _items = Array.Empty<ListItemData>();
    private ScrollView? _scroll;
    private RectTransform? _content;
    private bool _dirty = true;

    public float PaddingTop { get => _paddingTop; set { _paddingTop = value; Relayout(); } }
    public float PaddingBottom { get => _paddingBottom; set { _paddingBottom = value; Relayout(); } }
    public float Spacing { get => _spacing; set { _spacing = value; Relayout(); } }

    public Context CellContext => _context;
    public int DataCount => _items.Count;
    public IReadOnlyList<SFScrollviewCell> Cells => _cells;

    private float Pitch => cellSize + _spacing;

    public ScrollView? Scroll => _scroll ??= Node.GetComponent<ScrollView>();

    private RectTransform? Content => _content ??= Scroll?.Content;

    private float ViewHeight => (Scroll?.Viewport ?? RectTransform).Rect.Height;

    /// <summary>Shows <paramref name="items"/> from the top.</summary>
    public void UpdateData(IReadOnlyList<ListItemData> items)
    {
        _items = items ?? Array.Empty<ListItemData>();
        Relayout();
        if (Content != null) Content.AnchoredPosition = Content.AnchoredPosition with { Y = 0 };
        Scroll?.StopMovement();
        GuardScroll();
        Refresh(force: true);
    }

    public void OnCellClicked(Action<int> callback) => _context.OnCellClicked = callback;

    public void UpdateSelection(int index)
    {
        if (_context.SelectedIndex == index) return;
        _context.SelectedIndex = index;
        Refresh(force: true);
    }

    public void JumpTo(int index, Alignment alignment = Alignment.Upper)
    {
        UpdateSelection(index);
        if (Content == null) return;
        Scroll?.StopMovement();
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = OffsetOf(index, alignment) };
        Refresh(force: false);
    }

    public void ScrollTo(int index, float duration, Ease easing = Ease.OutCubic, Alignment alignment = Alignment.Upper)
    {
        UpdateSelection(index);
        if (Content is not { } content) return;
        Scroll?.StopMovement();
        Tween.Kill(this);
        Tween.To(() => content.AnchoredPosition.Y, y => content.AnchoredPosition = content.AnchoredPosition with { Y = y },
                OffsetOf(index, alignment), duration)
            .SetEase(easing).SetTarget(this).SetLink(Node);
    }

    /// <summary>The content offset that puts entry <paramref name="index"/> at the top, middle or bottom of the view, kept inside the list.</summary>
    public float OffsetOf(int index, Alignment alignment)
    {
        var view = ViewHeight;
        var position = (int)alignment * 0.5f;
        var top = _paddingTop + Math.Clamp(index, 0, Math.Max(0, _items.Count - 1)) * Pitch;
        var offset = top - position * (view - cellSize);
        return Math.Clamp(offset, 0, Math.Max(0, ContentHeight() - view));
    }

    public float ContentHeight() =>
        _items.Count == 0 ? 0 : _paddingTop + _items.Count * cellSize + (_items.Count - 1) * _spacing + _paddingBottom;

    protected override void Start()
    {
        GuardScroll();
        Refresh(force: true);
    }

    protected override void Update()
    {
        GuardScroll();
        Refresh(force: false);
    }

    /// <summary>
    /// A dialog pops in from scale 0: while the view has no size on screen its local positions are meaningless, so
    /// the scroller rests instead of springing the content somewhere else.
    /// </summary>
    private void GuardScroll()
    {
        if (Scroll is not { } scroll) return;
        var onScreen = (scroll.Viewport ?? RectTransform).WorldBounds.Height >= 1f;
        if (scroll.Enabled != onScreen) scroll.Enabled = onScreen;
    }

    private void Relayout()
    {
        _dirty = true;
        if (Content != null) Content.SizeDelta = Content.SizeDelta with { Y = ContentHeight() };
    }

    /// <summary>Gives every cell its entry for the current scroll offset; a cell is rebound only when its entry changes.</summary>
    private void Refresh(bool force)
    {
        if (Content == null || cellPrefab == null) return;
        var view = ViewHeight;
        var needed = _items.Count == 0 ? 0 : Math.Min(_items.Count, (int)MathF.Ceiling(view / MathF.Max(1, Pitch)) + 2);
        while (_cells.Count < needed) AddCell();
        var offset = Content.AnchoredPosition.Y;
        var first = Math.Max(0, (int)MathF.Floor((offset - _paddingTop) / MathF.Max(1, Pitch)));
        first = Math.Min(first, Math.Max(0, _items.Count - needed));
        var relayout = _dirty || force;
        _dirty = false;
        for (var slot = needed; slot < _cells.Count; slot++) Park(_cells[slot]);
        // Entry i always uses cell i % needed, so a cell is moved only when its entry leaves the view.
        for (var index = first; index < first + needed; index++)
        {
            var cell = _cells[index % needed];
            if (cell.Index == index && !relayout) continue;
            cell.Index = index;
            cell.Node.RectTransform.AnchoredPosition = new Vector2(0, -(_paddingTop + index * Pitch));
            if (!cell.Node.ActiveSelf) cell.Node.SetActive(true);
            cell.UpdateContent(_items[index]);
        }
    }

    protected override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (SFScrollview)target;
        t.cellSize = cellSize;
        t.cellPrefab = map.Map(cellPrefab);
        t._paddingTop = _paddingTop;
        t._paddingBottom = _paddingBottom;
        t._spacing = _spacing;
    }

    private static void Park(SFScrollviewCell cell)
    {
        cell.Index = -1;
        if (cell.Node.ActiveSelf) cell.Node.SetActive(false);
    }

    private void AddCell()
    {
        var node = Node.Instantiate(cellPrefab!, Content!.Node);
        node.Name = cellPrefab!.Name + "_" + _cells.Count;
        var rect = node.RectTransform;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, cellSize);
        node.SetActive(true);
        var cell = node.GetComponent<SFScrollviewCell>() ?? throw new InvalidOperationException("the cell template has no SFScrollviewCell");
        cell.Context = _context;
        _cells.Add(cell);
    }
}
