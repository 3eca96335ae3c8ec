/*
 * Draws a GridModel as a square of reusable cell views and leaves touches to one transparent
 * overlay above them. Rebuild has to run when the board size changes: it matches the cell count to
 * the model, sizes the root, clears reused cells and then calls Refresh. Refresh only repaints the
 * cells, the coordinate numbers and the region borders, and ends with the overlay, since borders
 * and overlay each move themselves to the end of the root's children. Both methods remember the
 * model, so a colour-blind change can repaint the board without its caller. Cells and model lists
 * share one index, in which row r starts at r * GridSize.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Skin;

namespace Grazel.Grid;

/// <summary>
/// The board: one cell view per cell under the board root, redrawn from the model on every <see cref="Refresh"/>,
/// the row and column numbers, the input overlay kept on top, and the victory celebration. Cells are reused
/// between levels; only the difference is added or removed.
/// </summary>
public sealed class GridView : Component
{
    public const string OverlayName = "GridInputOverlay";
    public const string CoordinateLayerName = "CoordinateLayer";
    public const float CoordLabelSize = 28f;
    /// <summary>
    /// Used from 12 cells a side upwards, so it is the smaller of the two sizes: 11 gives 28, 12
    /// gives 24.
    /// </summary>
    public const float CoordLabelSizeLarge = 24f;
    public static readonly Color DefaultCoordColor = new(0.15f, 0.15f, 0.2f, 1f);

    public RectTransform? GridRoot;
    public Node? CellPrefab;
    public GrazelVisualConfig? VisualConfig;
    public RectTransform? CoordinateRoot;
    public Label? CoordLabelTemplate;
    public Node? CowTemplate;

    /// <summary>
    /// A cell's position in this list is its index in the model. Rebuild adds and removes at the
    /// end only, so the remaining cells keep their index and their name.
    /// </summary>
    private readonly List<GridCellView> _cells = new();
    /// <summary>
    /// Column and row numbers alternate: 2 * i is column i, 2 * i + 1 is row i. The list grows and
    /// is not trimmed; spare labels are merely hidden.
    /// </summary>
    private readonly List<Label> _coordLabels = new();
    private RectTransform? _inputOverlayRect;
    private RectTransform? _coordinateLayer;
    private GridModel? _lastModel;
    /// <summary>
    /// Keeps subscribing and unsubscribing in pairs, so a repeated enable adds no second handler
    /// and destroying after disabling does nothing more.
    /// </summary>
    private bool _subscribed;

    public IReadOnlyList<GridCellView> Cells => _cells;
    public GridModel? LastModel => _lastModel;

    protected override void Awake()
    {
        GridRoot ??= RectTransform;
        if (CoordLabelTemplate == null && Node.Find("CoordLabelTemplate") is { } t) CoordLabelTemplate = t.GetComponent<Label>();
        CoordLabelTemplate?.Node.SetActive(false);
        // The search starts at the root of the whole tree, hence the check that it has not found
        // this view's own node.
        if (CowTemplate == null && Node.Root.Find("Cow") is { } cow && cow != Node) CowTemplate = cow;
        if (CowTemplate != null)
        {
            CowTemplate.SetActive(false);
            // The template was deactivated just above, so its graphics are found only with
            // inactive nodes included.
            foreach (var g in CowTemplate.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        }
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        ColorBlindService.BoardRefreshRequested += OnBoardRefreshRequested;
        _subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        ColorBlindService.BoardRefreshRequested -= OnBoardRefreshRequested;
        _subscribed = false;
    }

    private void OnBoardRefreshRequested()
    {
        // Before the first Rebuild or Refresh there is no model, and the request is dropped.
        if (_lastModel != null && !IsDestroyed) Refresh(_lastModel);
    }

    private RegionBorders? _borders;

    public GridCellView? GetCell(int index) => index >= 0 && index < _cells.Count ? _cells[index] : null;

    public void Rebuild(GridModel model)
    {
        _lastModel = model;
        var root = GridRoot ?? RectTransform;
        var n = model.GridSize;
        var count = n * n;
        // Without a prefab no cell can be added and the count alone would never end the loop.
        // Going from 8 to 10 cells a side keeps 64 cells and adds 36.
        while (_cells.Count < count && CellPrefab != null)
        {
            var node = Node.Instantiate(CellPrefab, root.Node);
            node.Name = "Cell" + _cells.Count;
            node.SetActive(true);
            _cells.Add(node.GetOrAddComponent<GridCellView>());
        }
        while (_cells.Count > count)
        {
            var last = _cells[^1];
            _cells.RemoveAt(_cells.Count - 1);
            last.Node.Destroy();
        }
        var side = GridLayoutMath.GetLayoutBgSize(n);
        // The root gets its size before Refresh, because UpdateCoordinates derives the coordinate
        // layer's size from it.
        root.SetSize(side, side);
        var s = GridLayoutMath.GetSquareSize(n);
        for (var i = 0; i < _cells.Count; i++)
        {
            // Reused cells may still show the previous level. The broken heart in particular has
            // to be hidden here, as RefreshCell does not touch it.
            _cells[i].SetCow(null, false, 0, false);
            _cells[i].HideBrokenHeart();
            _cells[i].Setup(s);
            PositionCell(model, i, _cells[i]);
        }
        Refresh(model);
        SkinService.ResumeStaticGridAnimations(this);
        // Runs after new cells exist, so that they too leave touches to the input overlay.
        DisableCellRaycasts();
    }

    public void PositionCell(GridModel model, int index, GridCellView cell)
    {
        var n = model.GridSize;
        var corner = GridLayoutMath.GetCellRect(n, index);
        var d = GridLayoutMath.GetCellDisplaySize(n, index, model);
        var s = corner.Width;
        var rect = cell.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(d, d);
        // Both terms together always give the centre of the square, whatever the display size:
        // with s = 100 and d = 80 the offset is 10 + 40 = 50. A cell that changes size therefore
        // grows or shrinks in place.
        rect.AnchoredPosition = new Vector2(corner.X + (s - d) / 2 + d / 2, corner.Y + (s - d) / 2 + d / 2);
    }

    public void Refresh(GridModel model)
    {
        _lastModel = model;
        var colourBlind = ColorBlindService.Enabled;
        var n = model.GridSize;
        // Refresh creates no cells. If the model asks for more than Rebuild made, only the
        // existing ones are drawn.
        var count = Math.Min(n * n, _cells.Count);
        var hintActive = model.IsHintActive;
        for (var i = 0; i < count; i++) RefreshCell(model, i, colourBlind, hintActive);
        UpdateCoordinates(model);
        // The borders go to the end of the children first and the overlay after them; in the other
        // order the borders would lie above the overlay.
        EnsureRegionBorders().Show(model);
        EnsureInputOverlayOnTop();
    }

    /// <summary>The region borders over the cells (and under the input overlay), made at the first refresh.</summary>
    public RegionBorders EnsureRegionBorders()
    {
        var root = GridRoot ?? RectTransform;
        if (_borders == null || _borders.IsDestroyed)
        {
            // Find may return a deeper node of the same name, so a found node is reused only when
            // it is a direct child of the root.
            var node = root.Node.Find(RegionBorders.NodeName) is { } existing && existing.Parent == root.Node ? existing : new Node(RegionBorders.NodeName, root.Node);
            node.RectTransform.Stretch();
            _borders = node.GetOrAddComponent<RegionBorders>();
            _borders.RaycastTarget = false;
        }
        if (_borders.Node.SiblingIndex != root.Node.ChildCount - 1) _borders.Node.SetAsLastSibling();
        return _borders;
    }

    /// <summary>Redraws one cell from the model (a press animation touches only its own cell).</summary>
    public void RefreshCell(GridModel model, int index)
    {
        if (index < 0 || index >= _cells.Count || index >= model.GridSize * model.GridSize) return;
        RefreshCell(model, index, ColorBlindService.Enabled, model.IsHintActive);
    }

    private void RefreshCell(GridModel model, int i, bool colourBlind, bool hintActive)
    {
        var n = model.GridSize;
        var cell = _cells[i];
        PositionCell(model, i, cell);
        var hex = i < model.GridColors.Count ? model.GridColors[i] : ColorPalette.HexColors[0];
        cell.SetBackgroundColor(SkinService.MapCellColor(hex));
        // The pattern is chosen by the model's colour, not the skin's mapped one, so changing the
        // skin leaves each region's pattern alone.
        cell.SetColorBlindPattern(colourBlind ? ColorBlindService.GetPattern(hex) : null);
        var revealed = i < model.RevealedSquares.Count && model.RevealedSquares[i];
        // A revealed square shows its real content even while a hint covers it.
        var preview = hintActive && model.ShouldPreviewHintMark(i) && !revealed;
        // Every redraw clears the highlight, so a caller that wants one has to set it after the
        // refresh.
        cell.SetHighlight(false);
        if (revealed && i < model.CowPositions.Count && model.CowPositions[i])
        {
            cell.SetCow(CowTemplate, true, GridLayoutMath.GetCowDisplaySize(n, i, model), false);
            cell.SetMarker(false, Color.White, 1, 1);
        }
        else if (revealed)
        {
            cell.SetCow(null, false, 0, false);
            // A square without a progress entry gets 1, the same as a finished animation.
            cell.SetRedX(true, i < model.XAnimationProgress.Count ? model.XAnimationProgress[i] : 1f);
        }
        else if (preview && i == model.HintTargetIndex && CowTemplate != null)
            cell.SetHintCow(CowTemplate, GridLayoutMath.GetCowDisplaySize(n, i, model));
        else
        {
            cell.SetCow(null, false, 0, false);
            if (preview) cell.SetHintMarker(true, GridLayoutMath.GetCellDisplaySize(n, i, model));
            else if (i < model.ClickedSquares.Count && model.ClickedSquares[i])
            {
                // Alpha is stored from 0 to 255 and divided below; the fallback of 255 and 1 gives
                // an opaque marker at normal scale.
                var anim = i < model.MarkerAnim.Count ? model.MarkerAnim[i] : new GridModel.MarkerAnimState(255, 1);
                cell.SetMarker(true, Color.White, anim.Alpha / 255f, anim.Scale);
            }
            else cell.SetMarker(false, Color.White, 1, 1);
        }
    }

    public void DisableCellRaycasts()
    {
        foreach (var cell in _cells) cell.DisableRaycasts();
    }

    /// <summary>All found cows celebrate together; <paramref name="onComplete"/> runs when they are done (at once without any).</summary>
    public void PlayVictoryCelebration(GridModel? model, Action? onComplete)
    {
        if (model == null || CowTemplate == null)
        {
            onComplete?.Invoke();
            return;
        }
        TweenSequence? all = null;
        var n = model.GridSize;
        for (var i = 0; i < Math.Min(_cells.Count, model.RevealedSquares.Count); i++)
        {
            if (!model.RevealedSquares[i] || !model.CowPositions[i]) continue;
            var seq = _cells[i].PlayCowVictoryCelebration(CowTemplate, GridLayoutMath.GetCowDisplaySize(n, i, model));
            if (seq == null) continue;
            // Created with the first cell that really has an animation, so a null afterwards means
            // nothing will play and the callback must be run directly.
            all ??= Tween.Sequence().SetId(GridCellView.CowVictoryId).SetLink(Node);
            all.Join(seq);
        }
        if (all == null)
        {
            onComplete?.Invoke();
            return;
        }
        // The callback hangs on the joined sequence alone, so it runs once and not once per cow.
        all.OnComplete(onComplete);
    }

    /// <summary>The rectangles, in <paramref name="maskRoot"/>'s space, of the cells the current hint leaves undimmed.</summary>
    public void CollectHintHoleRects(GridModel? model, RectTransform? maskRoot, List<RectF> results)
    {
        // Cleared before the early return, so without an active hint the caller gets an empty list
        // and not the previous hint's holes.
        results.Clear();
        if (model == null || maskRoot == null || !model.IsHintActive) return;
        for (var i = 0; i < _cells.Count; i++)
        {
            if (!model.ShouldPreviewHintHole(i)) continue;
            // Cells whose corners cannot be converted, or whose box is 1 unit or less in either
            // direction, give no hole.
            if (Grazel.UI.HintSpotlightMask.TryGetLocalRect(_cells[i].RectTransform, maskRoot, out var rect)) results.Add(rect);
        }
    }

    public GridInput? EnsureInputOverlay()
    {
        var root = GridRoot ?? RectTransform;
        if (root == null) return null;
        // This call fills _inputOverlayRect, which the next line relies on being set.
        EnsureInputOverlayOnTop();
        var input = _inputOverlayRect!.Node.GetOrAddComponent<GridInput>();
        input.GridRoot = root;
        return input;
    }

    public void EnsureInputOverlayOnTop()
    {
        var root = GridRoot ?? RectTransform;
        if (_inputOverlayRect == null || _inputOverlayRect.IsDestroyed)
        {
            var existing = root.Node.Find(OverlayName);
            var node = existing != null && existing.Parent == root.Node ? existing : new Node(OverlayName, root.Node);
            node.RectTransform.Stretch();
            var image = node.GetOrAddComponent<Image>();
            // Fully transparent yet still a raycast target: the overlay is unseen but receives the
            // touches that the cells ignore.
            image.Color = new Color(1, 1, 1, 0);
            image.RaycastTarget = true;
            _inputOverlayRect = node.RectTransform;
        }
        if (_inputOverlayRect.Node.SiblingIndex != root.Node.ChildCount - 1) _inputOverlayRect.Node.SetAsLastSibling();
    }

    public RectTransform? GetCoordinateLayer()
    {
        var root = GridRoot;
        if (root == null || root.Node.Parent == null) return CoordinateRoot;
        if (_coordinateLayer == null || _coordinateLayer.IsDestroyed)
        {
            var node = new Node(CoordinateLayerName, root.Node.Parent);
            // The layer is a sibling of the board, not its child, so it does not disturb the
            // board's child order that the borders and overlay depend on. It takes the board's own
            // place among the siblings.
            node.SetSiblingIndex(root.Node.SiblingIndex);
            node.RectTransform.Center(new Vector2(0.5f), root.AnchoredPosition, root.Size + new Vector2(80, 80));
            _coordinateLayer = node.RectTransform;
        }
        return _coordinateLayer;
    }

    public void UpdateCoordinates(GridModel model)
    {
        // All labels are hidden first, so numbers left from a larger board, or from before
        // coordinates were switched off, do not stay visible.
        for (var i = 0; i < _coordLabels.Count; i++)
            if (_coordLabels[i].Node.ActiveSelf) _coordLabels[i].Node.SetActive(false);
        if (!model.ShowCoordinates || GridRoot == null) return;
        var layer = GetCoordinateLayer();
        if (layer == null) return;
        var n = model.GridSize;
        layer.SizeDelta = GridRoot.Size + new Vector2(ColorPalette.GetCoordLayerPad(n));
        // Must precede the loop, which indexes up to 2 * n - 1. A board of 8 needs 16 labels.
        EnsureCoordLabels(2 * n, layer);
        var t = GridLayoutMath.GetTotalContentSize(n);
        var size = n >= 12 ? CoordLabelSizeLarge : CoordLabelSize;
        for (var i = 0; i < n; i++)
        {
            var colCentre = GridLayoutMath.IndexToAnchoredPosition(n, i);
            // Cell i * n is the first of row i, so its Y is the row's centre, just as cell i of
            // the first row gives the column's X.
            var rowCentre = GridLayoutMath.IndexToAnchoredPosition(n, i * n);
            // Positions count from the board's centre: half the content plus the offset puts
            // column numbers beyond the lower edge and row numbers beyond the left one. For t =
            // 900 and an offset of 30 that is -480.
            Place(_coordLabels[2 * i], i + 1, size, new Vector2(colCentre.X, -t / 2 - ColorPalette.GetCoordLabelOffset(n, false)));
            Place(_coordLabels[2 * i + 1], i + 1, size, new Vector2(-t / 2 - ColorPalette.GetCoordLabelOffset(n, true), rowCentre.Y));
        }
    }

    private static void Place(Label label, int number, float size, Vector2 at)
    {
        label.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.FontSize = size;
        label.RectTransform.AnchoredPosition = at;
        label.Node.SetActive(true);
    }

    /// <summary>
    /// Only the shortfall is created, under the given layer; labels that already exist keep their
    /// parent.
    /// </summary>
    public void EnsureCoordLabels(int count, RectTransform layer)
    {
        while (_coordLabels.Count < count)
        {
            Label label;
            if (CoordLabelTemplate != null)
            {
                var node = Node.Instantiate(CoordLabelTemplate.Node, layer.Node);
                node.Name = "Coord";
                label = node.GetComponent<Label>()!;
            }
            else
            {
                Log.Warning("[GridView] 未设置坐标标签模板，使用默认文字样式。");
                var node = new Node("Coord", layer.Node);
                label = node.AddComponent<Label>();
                label.FontSize = CoordLabelSize;
                label.Color = DefaultCoordColor;
                label.Alignment = Engine.Text.TextAlignment.MiddleCenter;
                node.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
            }
            label.RaycastTarget = false;
            // New labels stay hidden until Place gives them text and a position and activates
            // them.
            label.Node.SetActive(false);
            _coordLabels.Add(label);
        }
    }
}
