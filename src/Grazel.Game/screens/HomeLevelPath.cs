using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Tweening;
using Grazel.Engine.Widgets;
using SceneNode = Grazel.Engine.Scene.Node;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The home screen's vertical path of numbered levels, level 1 at the bottom and a few locked levels above the
/// player's progress. Only the rows in view have nodes: a small pool is moved along the content as it scrolls.
/// The level in the bottom row is the selection, never a locked one.
/// </summary>
public sealed partial class HomeLevelPath : Component
{
    /// <summary>
    /// Zero or a negative number shows no locked levels above the progress.
    /// </summary>
    public int futureLevels = 12;
    /// <summary>
    /// Row height, the unit that turns a scroll offset into a row index. Build sizes the content,
    /// bar and pool from it, so a later change needs another Build.
    /// </summary>
    public float itemH = 150;
    public float nodeSize = 110;

    public Action<int>? OnSelectedChanged;
    public Action<int>? OnNodeClicked;

    public static readonly Color ColCurrent = new(0.24f, 0.56f, 0.97f, 1);
    public static readonly Color ColCleared = new(0.37f, 0.76f, 0.42f, 1);
    public static readonly Color ColLocked = new(0.72f, 0.77f, 0.83f, 1);
    public static readonly Color ColRing = new(1, 0.82f, 0.3f, 1);
    public static readonly Color ColShadow = new(0, 0, 0, 0.18f);
    public static readonly Color ColPathBg = new(0.84f, 0.88f, 0.93f, 1);
    public static readonly Color ColPathFill = new(0.37f, 0.76f, 0.42f, 1);

    public const int CircleSize = 160;
    public const int RingSize = 180;
    public const float RingThickness = 16;
    public const int LockSize = 64;
    public const float FallbackViewportHeight = 420;
    /// <summary>The selection ring's size as a share of a node's.</summary>
    public const float RingShare = 1.28f;
    public const float PopStartScale = 0.86f;
    public const float PopSeconds = 0.35f;
    public const float PopOvershoot = 1.4f;
    /// <summary>Below this speed (design units a second) a free path glides onto the nearest whole row.</summary>
    public const float SettleSpeed = 60f;
    /// <summary>How fast the glide closes the gap (per second); within half a unit it lands.</summary>
    public const float SettleRate = 14f;

    private static readonly SessionSlot<Grazel.Engine.Rendering.Sprite?> _circle = new(static () => null);
    private static readonly SessionSlot<Grazel.Engine.Rendering.Sprite?> _ring = new(static () => null);
    private static readonly SessionSlot<Grazel.Engine.Rendering.Sprite?> _lock = new(static () => null);

    private Font? _font;
    private ScrollView? _scroll;
    private RectTransform? _viewport;
    private RectTransform? _content;
    private Image? _pathBg;
    private Image? _pathFill;
    private int _total;
    private int _current;
    private float _vpH;
    /// <summary>
    /// −1 marks the placement as stale; a real index is clamped to 0 or more, so the next Refresh
    /// cannot take it for unchanged.
    /// </summary>
    private int _firstIndex = -1;
    private readonly List<PathNode> _pool = new();

    /// <summary>
    /// The one node whose scale is being animated, or null.
    /// </summary>
    private PathNode? _popNode;
    private float _popElapsed;
    private bool _following;

    /// <summary>
    /// Starts at 1, so building a new path at level 1 counts as no change and raises no
    /// OnSelectedChanged.
    /// </summary>
    public int SelectedLevel { get; private set; } = 1;

    /// <summary>Levels the path shows: the progress level and the locked ones above it.</summary>
    public int Total => _total;

    public int Current => _current;

    public IReadOnlyList<PathNode> Pool => _pool;

    public RectTransform? Content => _content;

    public ScrollView? Scroll => _scroll;

    /// <summary>(Re)builds the path for <paramref name="currentLevel"/> and scrolls so that it stands in the bottom row.</summary>
    public void Build(RectTransform area, Font? font, int currentLevel)
    {
        _font = font;
        _current = Math.Max(currentLevel, 1);
        _total = futureLevels < 0 ? _current : (int)Math.Min(int.MaxValue, (long)_current + futureLevels);
        _circle.Value ??= HomePathArt.Circle(CircleSize);
        _ring.Value ??= HomePathArt.Ring(RingSize, RingThickness);
        _lock.Value ??= HomePathArt.Lock(LockSize);

        EnsureScrollView(area);
        // One notch of the wheel is one row.
        _scroll!.ScrollSensitivity = itemH;
        var vh = _viewport!.Rect.Height;
        _vpH = vh <= 1 ? FallbackViewportHeight : vh;
        _content!.SizeDelta = new Vector2(_viewport.Rect.Width, itemH * _total);
        BuildPathBar();
        EnsurePool();
        if (!_following)
        {
            _scroll!.ValueChanged += OnScrolled;
            _following = true;
        }

        var hidden = MathF.Max(itemH * _total - _vpH, 0);
        _scroll!.StopMovement();
        _content.AnchoredPosition = new Vector2(0, Math.Clamp(itemH * (1 - _current), -hidden, 0));
        _firstIndex = -1;
        Refresh();
        UpdateSelection();
        ShowOnlyInView();
    }

    /// <summary>
    /// Takes over a scroll view that already has content, with its settings untouched; otherwise it
    /// sets one up with a viewport and content of its own.
    /// </summary>
    private void EnsureScrollView(RectTransform area)
    {
        _scroll = area.Node.GetComponent<ScrollView>();
        if (_scroll != null && _scroll.Content != null)
        {
            _content = _scroll.Content;
            _viewport = _scroll.Viewport ?? area;
            return;
        }
        _scroll ??= area.Node.AddComponent<ScrollView>();
        _scroll.Horizontal = false;
        _scroll.Vertical = true;
        _scroll.Movement = ScrollMovement.Elastic;
        _scroll.Elasticity = 0.08f;
        _scroll.Inertia = true;
        _scroll.DecelerationRate = 0.135f;
        _scroll.ScrollSensitivity = 20;

        var viewport = new SceneNode("Viewport");
        viewport.SetParent(area.Node);
        viewport.RectTransform.Stretch();
        viewport.AddComponent<RectMask>();
        // An invisible image that takes hits, so a drag can also begin in the gaps between the
        // nodes.
        var hit = viewport.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;

        var content = new SceneNode("Content");
        content.SetParent(viewport);
        var rect = content.RectTransform;
        // Fixed at the bottom, so the content grows upwards and an offset of 0 shows level 1.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;

        _viewport = viewport.RectTransform;
        _content = rect;
        _scroll.Viewport = _viewport;
        _scroll.Content = _content;
    }

    /// <summary>
    /// The bar runs from the centre of the first row to the centre of the last, hence one row less
    /// than the total and a start half a row up.
    /// </summary>
    private void BuildPathBar()
    {
        // Kept over rebuilds, and made anew if it was destroyed.
        if (_pathBg == null || _pathBg.IsDestroyed)
        {
            var bg = new SceneNode("PathBg");
            bg.SetParent(_content!.Node);
            _pathBg = bg.AddComponent<Image>();
            _pathBg.Color = ColPathBg;
            _pathBg.RaycastTarget = false;
            var fill = new SceneNode("PathFill");
            fill.SetParent(bg);
            _pathFill = fill.AddComponent<Image>();
            _pathFill.Color = ColPathFill;
            _pathFill.RaycastTarget = false;
        }
        // First among its siblings, so the nodes are drawn over it.
        _pathBg.Node.SetAsFirstSibling();
        var bgRect = _pathBg.RectTransform;
        bgRect.AnchorMin = bgRect.AnchorMax = bgRect.Pivot = new Vector2(0.5f, 0);
        bgRect.SizeDelta = new Vector2(16, MathF.Max(itemH * (_total - 1), 0));
        bgRect.AnchoredPosition = new Vector2(0, itemH / 2);

        // Ends at the centre of the current row: level 10 of 22 gives 9 / 21, about 0.43. The
        // inner Max avoids 0 / 0 when there is a single level.
        var fraction = Math.Clamp((_current - 1) / (float)Math.Max(_total - 1, 1), 0f, 1f);
        var fillRect = _pathFill!.RectTransform;
        fillRect.AnchorMin = new Vector2(0.5f, 0);
        // The height comes from the anchors, so SizeDelta.Y stays 0 and the fill follows the bar's
        // height.
        fillRect.AnchorMax = new Vector2(0.5f, fraction);
        fillRect.Pivot = new Vector2(0.5f, 0);
        fillRect.SizeDelta = new Vector2(16, 0);
        fillRect.AnchoredPosition = Vector2.Zero;
    }

    private void EnsurePool()
    {
        // A 420 high viewport with rows of 150 gives 3 + 3 = 6 nodes. The spares cover rows cut
        // off at both edges. The pool grows but does not shrink.
        var wanted = (int)MathF.Ceiling(_vpH / itemH) + 3;
        while (_pool.Count < wanted) _pool.Add(CreateNode());
    }

    private void OnScrolled(Vector2 _)
    {
        Refresh();
        UpdateSelection();
        ShowOnlyInView();
    }

    /// <summary>
    /// The pool reaches past the view so scrolling never shows a gap; the nodes standing wholly outside it are
    /// switched off, so nothing is drawn, hit or listed where the view clips it away (above the game's name, below
    /// the start button).
    /// </summary>
    public void ShowOnlyInView()
    {
        if (_content == null) return;
        var low = -_content.AnchoredPosition.Y;
        var high = low + _vpH;
        var half = nodeSize * RingShare / 2;
        for (var i = 0; i < _pool.Count; i++)
        {
            var node = _pool[i];
            if (node.level <= 0) continue;
            var y = node.root.RectTransform.AnchoredPosition.Y;
            var inView = y + half > low && y - half < high;
            if (node.root.ActiveSelf != inView) node.root.SetActive(inView);
        }
    }

    /// <summary>The index of the lowest row a pool node shows.</summary>
    public int FirstIndex => _firstIndex;

    /// <summary>Places the pool on the rows in view; nothing when the lowest row has not changed.</summary>
    public void Refresh()
    {
        if (_content == null) return;
        // An offset of -1350 at 150 a row gives index 9, which is level 10.
        var first = (int)MathF.Floor(-_content.AnchoredPosition.Y / itemH);
        // Keeps the whole pool on real rows: with 22 levels and 6 nodes the index stops at 16.
        // Elastic overscroll below level 1 stays at 0.
        first = Math.Clamp(first, 0, Math.Max(_total - _pool.Count, 0));
        if (first == _firstIndex) return;
        _firstIndex = first;
        for (var i = 0; i < _pool.Count; i++)
        {
            var node = _pool[i];
            var index = first + i;
            if (index < _total)
            {
                node.root.RectTransform.AnchoredPosition = new Vector2(0, itemH * index + itemH / 2);
                Show(node, index + 1);
            }
            else
            {
                // Reached when the path has fewer levels than the pool has nodes.
                node.level = -1;
                node.root.SetActive(false);
            }
        }
    }

    /// <summary>The level in the bottom row, clamped to the unlocked ones; rings and the pop follow it.</summary>
    public void UpdateSelection()
    {
        if (_pool.Count == 0 || itemH <= 0 || _content == null) return;
        // Takes the nearest row where Refresh takes the lowest visible one: 1.6 rows of scroll
        // selects level 3, though level 2 is still partly in view.
        var r = Math.Round(-_content.AnchoredPosition.Y / itemH, MidpointRounding.ToEven);
        // With progress 10, an offset of 12 rows still selects 10, and overscroll below the start
        // selects 1.
        var selected = r < 0 ? 1 : (int)Math.Min(r, Math.Max(_current - 1, 0)) + 1;
        var changed = selected != SelectedLevel;
        SelectedLevel = selected;
        foreach (var node in _pool)
        {
            if (node.level <= 0) continue;
            var isSelected = node.level == selected;
            node.ring.SetActive(isSelected && node.level <= _current);
            // Pops on a change alone, so small scrolls within a row do not restart it.
            if (isSelected && changed) StartPop(node);
            else if (!isSelected)
            {
                // A node that loses the selection in mid-pop goes straight back to full size.
                if (_popNode == node) _popNode = null;
                node.root.RectTransform.LocalScale = Vector3.One;
            }
        }
        // Raised after the loop, so a listener finds SelectedLevel and the rings already up to
        // date.
        if (changed) OnSelectedChanged?.Invoke(selected);
    }

    private void Show(PathNode node, int level)
    {
        // The pop belongs to the level, not the node, so a node recycled for another level drops
        // it.
        if (_popNode == node && node.level != level) _popNode = null;
        node.level = level;
        node.root.SetActive(true);
        node.label.Text = LevelTexts.Number(level);
        // Four digits need the smaller size to fit the circle: 999 is drawn at 42, 1000 at 32.
        node.label.FontSize = level < 1000 ? 42 : 32;
        var locked = level > _current;
        node.circleImage.Color = locked ? ColLocked : level == _current ? ColCurrent : ColCleared;
        node.lockIcon.SetActive(locked);
        node.label.Node.SetActive(!locked);
        node.shadow.SetActive(!locked);
        node.btn.Interactable = !locked;
        // SelectedLevel may still be the previous one here; UpdateSelection, which the callers in
        // this class run next, sets the ring again.
        node.ring.SetActive(!locked && level == SelectedLevel);
        if (_popNode != node) node.root.RectTransform.LocalScale = Vector3.One;
    }

    // The pop is stepped here rather than by a tween, so scrolling through many levels allocates nothing.
    private void StartPop(PathNode node)
    {
        // Tweens on this root end before the stepped pop takes over its scale.
        node.root.KillTweens();
        _popNode = node;
        _popElapsed = 0;
        node.root.RectTransform.LocalScale = new Vector3(PopStartScale, PopStartScale, 1);
    }

    protected override void Update()
    {
        var host = GameHost.Current;
        if (host == null) return;
        StepPop(host.Time.DeltaTime);
        if (_content == null || _scroll == null) return;
        HandlePageKeys(host.Pointer);
        if (_viewport != null && MathF.Abs(_viewport.Rect.Height - _vpH) > 1 && _viewport.Rect.Height > 1) Resize();
        Settle(host.Time.DeltaTime);
    }

    /// <summary>
    /// Once the path is let go and has slowed down, it glides onto whole rows, so the bottom row's node (the
    /// selected level) is never cut by the path area's edge; pushed past the progress level, it glides back until
    /// that level stands in the bottom row, since a locked level is never the selected one.
    /// </summary>
    public void Settle(float seconds)
    {
        if (_content == null || _scroll == null || _scroll.IsDragging || itemH <= 0) return;
        if (MathF.Abs(_scroll.Velocity.Y) > SettleSpeed) return;
        var y = _content.AnchoredPosition.Y;
        var hidden = MathF.Max(itemH * _total - _vpH, 0);
        var highest = MathF.Min(MathF.Floor(hidden / itemH + 1e-3f), Math.Max(_current - 1, 0)) * itemH;
        var target = Math.Clamp(MathF.Round(y / itemH) * itemH, -highest, 0);
        var gap = target - y;
        if (gap == 0) return;
        _scroll.Velocity = Vector2.Zero;
        var next = MathF.Abs(gap) < 0.5f ? target : y + gap * MathF.Min(1, seconds * SettleRate);
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, next);
        OnScrolled(default);
    }

    /// <summary>Advances the selection pop by <paramref name="seconds"/>.</summary>
    public void StepPop(float seconds)
    {
        if (_popNode == null) return;
        _popElapsed += seconds;
        var t = Math.Clamp(_popElapsed / PopSeconds, 0f, 1f);
        // OutBack runs from 0 to 1 and passes 1 on the way, so the scale goes from 0.86 to
        // slightly above full size and settles at 1.
        var s = PopStartScale + (1 - PopStartScale) * Eases.Evaluate(Ease.OutBack, t, PopOvershoot);
        _popNode.root.RectTransform.LocalScale = new Vector3(s, s, 1);
        if (t >= 1) _popNode = null;
    }

    private void HandlePageKeys(PointerRouter pointer)
    {
        // While something has the focus, such as a text field, the page keys are left to it.
        if (pointer.Focused != null) return;
        var keys = pointer.Frame;
        if (keys.WasPressed(Key.PageUp)) Page(+1);
        else if (keys.WasPressed(Key.PageDown)) Page(-1);
    }

    /// <summary>Scrolls the path so <paramref name="level"/> is the selected one; answers false (and stays) for a locked level.</summary>
    public bool JumpTo(int level)
    {
        if (_content == null || _scroll == null || level < 1 || level > _current || level > _total) return false;
        _scroll.StopMovement();
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, -(level - 1) * itemH);
        OnScrolled(default);
        return true;
    }

    /// <summary>Moves a screenful of whole rows: +1 towards higher levels, −1 back down.</summary>
    public void Page(int direction)
    {
        if (_content == null || _scroll == null) return;
        // 420 / 150 gives 2 whole rows; a viewport lower than one row still moves by 1.
        var rows = MathF.Max(1, MathF.Floor(_vpH / itemH));
        var hidden = MathF.Max(itemH * _total - _vpH, 0);
        // Higher levels lie at more negative Y, hence the minus: one page up from -1350 is -1650,
        // which puts level 12 at the bottom.
        var y = Math.Clamp(_content.AnchoredPosition.Y - direction * rows * itemH, -hidden, 0);
        _scroll.StopMovement();
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, y);
        OnScrolled(default);
    }

    // A window of another shape shows more or fewer rows: grow the pool and place it again.
    private void Resize()
    {
        _vpH = _viewport!.Rect.Height;
        _content!.SizeDelta = new Vector2(_viewport.Rect.Width, itemH * _total);
        EnsurePool();
        _firstIndex = -1;
        Refresh();
        UpdateSelection();
        ShowOnlyInView();
    }

    protected override void OnDestroy()
    {
        // The scroll view may outlive this component and would go on calling it.
        if (_following && _scroll != null) _scroll.ValueChanged -= OnScrolled;
        _following = false;
    }
}
