/*
 * Sorts raw pointer events into board gestures by keeping a small state between them.
 * OnPointerDown either completes a double tap or records the pressed cell, OnDrag turns that press
 * into a swipe once it has moved far enough, and OnPointerUp schedules a single tap if no swipe
 * began. The tap is reported late, through a routine that a following press cancels, so a double
 * tap can replace it. Hit tests go through GridLayoutMath in the board root's local units, and
 * results leave through the callback fields, which may be null.
 */
using System.Collections;
using System.Numerics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.Grid;

/// <summary>
/// Turns the pointer on the board's input overlay into cell gestures: a press, a confirmed single tap, a double tap
/// (two presses on one cell inside the window), a swipe that reports every cell it crosses once, and the release.
/// Times come from the game's unscaled clock; the swipe threshold is given in design units and converted once per
/// press into screen pixels, so a mouse in a small window swipes like a finger on the phone.
/// </summary>
public sealed class GridInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler
{
    public RectTransform? GridRoot;
    public Func<int>? GetGridSize;
    public Func<bool>? CanInteract;
    public Func<float>? GetDoubleTapThresholdMs;
    public Action<int>? OnCellPressBegan;
    /// <summary>
    /// Called for a confirmed tap and for the first cell of a swipe. Only the tap's return value is
    /// kept; it becomes the second argument of OnCellDoubleTap.
    /// </summary>
    public Func<int, bool>? OnCellPressed;
    public Action<int, bool>? OnCellDoubleTap;
    public Action<int>? OnCellDragEnter;
    public Action? OnCellReleased;

    /// <summary>
    /// Cell of the latest press, or -1. A double tap clears it, so a quick third press counts as a
    /// new first press.
    /// </summary>
    private int _lastTapIndex = -1;
    private double _lastTapTimeMs;
    private int _pressIndex = -1;
    private double _pressDownTimeMs;
    /// <summary>
    /// Set by a press that may still become a swipe; _swipePaintingActive follows once the
    /// threshold is passed.
    /// </summary>
    private bool _isSwiping;
    private bool _swipePaintingActive;
    /// <summary>
    /// Cells already reported in this gesture. Add returns false for a repeat, which is how a swipe
    /// crossing its own path stays silent.
    /// </summary>
    private readonly HashSet<int> _processedSwipe = new();
    private int _currentFingerIndex = -1;
    private Vector2 _pointerDownScreenPos;
    private float _swipeThresholdScreen = ColorPalette.SwipeDragThresholdPx;
    private Engine.Routines.Routine? _pendingSingleTap;
    private bool _lastSingleTapMarked;
    private Vector2 _prevSwipeLocal;
    private bool _hasPrevSwipeLocal;
    /// <summary>
    /// Where the press began in board units. The swipe path starts here, so cells crossed before
    /// the threshold was reached are reported too.
    /// </summary>
    private Vector2 _pressLocal;
    private bool _hasPressLocal;

    public int CurrentFingerIndex => _currentFingerIndex;
    public bool HasPendingSingleTap => _pendingSingleTap is { IsRunning: true };

    private int GridSize => GetGridSize?.Invoke() ?? 4;
    private float ThresholdMs => GetDoubleTapThresholdMs?.Invoke() ?? ColorPalette.DoubleTapThresholdMs;
    private bool Allowed => CanInteract == null || CanInteract();

    private static double NowMs => (GameHost.Current?.Time.UnscaledTime ?? 0) * 1000.0;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Allowed) return;
        _hasPrevSwipeLocal = false;
        _hasPressLocal = false;
        var hasLocal = TryGetLocal(e.Position, out var local);
        var index = hasLocal ? GridLayoutMath.GetIndexAtLocalPointSnapped(GridSize, local) : -1;
        if (index < 0) return;
        _swipePaintingActive = false;
        _pointerDownScreenPos = e.Position;
        _swipeThresholdScreen = ColorPalette.SwipeDragThresholdPx * ScreenPixelsPerUnit();
        _pressLocal = local;
        _hasPressLocal = true;

        var now = NowMs;
        // Time runs from press to press and the limit is exclusive: with a threshold of 300 ms,
        // presses on one cell at 1000 and 1250 make a double tap, while 1000 and 1300 don't.
        if (_lastTapIndex >= 0 && index == _lastTapIndex && now - _lastTapTimeMs < ThresholdMs)
        {
            CancelPendingSingleTap();
            // True only if the first tap was already confirmed and its handler returned true. A
            // tap still waiting was cancelled just above and leaves this false.
            var cancelMark = _lastSingleTapMarked;
            _lastSingleTapMarked = false;
            _lastTapIndex = -1;
            // Without a pressed cell, the coming release can't schedule a single tap after the
            // double tap.
            _pressIndex = -1;
            _isSwiping = false;
            OnCellDoubleTap?.Invoke(index, cancelMark);
            return;
        }
        CancelPendingSingleTap();
        _lastSingleTapMarked = false;
        _pressIndex = index;
        _pressDownTimeMs = now;
        _isSwiping = true;
        _processedSwipe.Clear();
        _lastTapTimeMs = now;
        _lastTapIndex = index;
        _currentFingerIndex = index;
        OnCellPressBegan?.Invoke(index);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_isSwiping) return;
        if (!_swipePaintingActive)
        {
            if ((e.Position - _pointerDownScreenPos).Length() < _swipeThresholdScreen) return;
            CancelPendingSingleTap();
            _swipePaintingActive = true;
            // The starting cell goes to OnCellPressed and into the set, so the sampling below
            // doesn't report it again as entered.
            if (_pressIndex >= 0 && _processedSwipe.Add(_pressIndex)) OnCellPressed?.Invoke(_pressIndex);
            if (_hasPressLocal)
            {
                _prevSwipeLocal = _pressLocal;
                _hasPrevSwipeLocal = true;
            }
        }
        if (!TryGetLocal(e.Position, out var current)) return;
        // True after the pointer has left the overlay: the path restarts at the present point
        // instead of drawing a line from where it went out.
        if (!_hasPrevSwipeLocal)
        {
            _prevSwipeLocal = current;
            _hasPrevSwipeLocal = true;
        }
        var n = GridSize;
        float g = GridLayoutMath.GetGridGap(n), s = GridLayoutMath.GetSquareSize(n), t = GridLayoutMath.GetTotalContentSize(n);
        // Samples a third of a cell apart keep a fast move from jumping over cells. For n = 5 the
        // square is 137.2 and the step about 45.7, so a move of 200 units takes 5 samples.
        var step = s / 3f;
        if (step <= 0) step = 1;
        var edge = t / 2 + g / 2;
        var from = Vector2.Clamp(_prevSwipeLocal, new Vector2(-edge), new Vector2(edge));
        var samples = (int)MathF.Ceiling(Vector2.Distance(from, current) / step);
        // At least one sample tests the current point even without movement; the upper limit, 33
        // for n = 5, bounds the work when the pointer is far outside the board.
        samples = Math.Clamp(samples, 1, (int)MathF.Ceiling(2 * t / step) + 1);
        for (var i = 1; i <= samples; i++)
        {
            var p = Vector2.Lerp(from, current, i / (float)samples);
            var index = GridLayoutMath.GetIndexAtLocalPointSnapped(n, p);
            if (index < 0 || !_processedSwipe.Add(index)) continue;
            _currentFingerIndex = index;
            OnCellDragEnter?.Invoke(index);
        }
        _prevSwipeLocal = current;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_swipePaintingActive && _pressIndex >= 0)
        {
            // What is left of the double-tap window since the press, at most the confirm delay, in
            // seconds. With a window of 300 ms, a press held for 350 ms gives 0 and is confirmed
            // at once.
            var wait = Math.Max(0, Math.Min(ThresholdMs - (NowMs - _pressDownTimeMs), ColorPalette.SingleTapConfirmDelayMs)) / 1000.0;
            CancelPendingSingleTap();
            var index = _pressIndex;
            if (wait <= 0) ConfirmSingleTap(index);
            else _pendingSingleTap = StartRoutine(PendingSingleTapRoutine(index, wait));
        }
        _isSwiping = false;
        _swipePaintingActive = false;
        _processedSwipe.Clear();
        _hasPrevSwipeLocal = false;
        _currentFingerIndex = -1;
        _hasPressLocal = false;
        _pressIndex = -1;
        // Runs on each release, also after a double tap or a press outside the board, so the
        // handler can't assume a matching OnCellPressBegan.
        OnCellReleased?.Invoke();
    }

    public void OnPointerExit(PointerEventData e)
    {
        // Reports a release only while a cell is held. The swipe itself stays open, and the later
        // pointer-up calls the handler again, so it must accept two releases for one press.
        if (_currentFingerIndex >= 0) OnCellReleased?.Invoke();
        _hasPrevSwipeLocal = false;
        _currentFingerIndex = -1;
        _hasPressLocal = false;
    }

    public void CancelPendingSingleTap()
    {
        if (_pendingSingleTap != null) StopRoutine(_pendingSingleTap);
        _pendingSingleTap = null;
    }

    /// <summary>Waits on the game's unscaled clock, so a stepped test clock and the window agree.</summary>
    private IEnumerator PendingSingleTapRoutine(int index, double waitSeconds)
    {
        var due = NowMs + waitSeconds * 1000.0;
        while (NowMs < due) yield return null;
        // Cleared before the handler runs, so a handler that cancels the pending tap doesn't stop
        // the routine it is running in.
        _pendingSingleTap = null;
        ConfirmSingleTap(index);
    }

    private void ConfirmSingleTap(int index)
    {
        _pendingSingleTap = null;
        // Checked again because input may have been blocked during the wait; the tap is then
        // dropped.
        if (!Allowed) return;
        _lastSingleTapMarked = OnCellPressed?.Invoke(index) ?? false;
        _processedSwipe.Add(index);
    }

    private bool TryGetLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        return GridRoot != null && !GridRoot.IsDestroyed && GridRoot.ScreenToLocal(screen, out local);
    }

    /// <summary>The index under a screen point, or -1.</summary>
    public int GetIndex(Vector2 screen) =>
        TryGetLocal(screen, out var local) ? GridLayoutMath.GetIndexAtLocalPointSnapped(GridSize, local) : -1;

    private float ScreenPixelsPerUnit()
    {
        if (GridRoot == null) return 1f;
        // Maps one board unit to the screen and measures it: if it covers 0.5 pixels, the swipe
        // threshold is halved. A root scaled to almost nothing falls back to 1.
        var a = GridRoot.LocalToScreen(Vector2.Zero);
        var b = GridRoot.LocalToScreen(Vector2.UnitX);
        var d = Vector2.Distance(a, b);
        return d > 1e-4f ? d : 1f;
    }
}
