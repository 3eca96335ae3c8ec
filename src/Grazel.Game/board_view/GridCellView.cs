/*
 * Builds and switches the cell's resting looks: colours, pattern, highlight, marker and cow
 * figure. Awake finds the child parts by name and Setup sizes them; setters for parts that were
 * not found do nothing. The field _look records which marker look is drawn, and decides when the
 * marker is resized and which caller may hide it. The cow is cloned from a template on first need
 * and kept, with _cowTween holding its running sequence. Setup or LayoutMarker should come before
 * the marker calls, since they set the normal marker size.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Engine.Widgets;
using Grazel.Skin;

namespace Grazel.Grid;

/// <summary>
/// One board cell: its region colour, an optional colour-blind pattern clipped to the rounded cell, the "×" marker
/// in its three looks (player's cross, hint preview, red cross of a wrong guess), the cow figure and the short
/// animations. It holds no game state: every look comes from the model through <see cref="GridView.Refresh"/>.
/// </summary>
public sealed partial class GridCellView : Component
{
    public const string MarkerGlyph = "×";
    public const float MarkerSizeRatio = 0.68f;
    public const float HintMarkerSizeRatio = 0.88f;
    public const float HintMarkerOutlineWidth = 0.22f;
    public const float MarkerFontRatio = 0.92f;
    public static readonly Color DefaultHighlightColor = new(1f, 0.86f, 0f, 0.5f);
    public static readonly Color HintHighlightColor = new(1f, 1f, 1f, 0.45f);
    public static readonly Color HeartColor = new(1f, 1f, 1f, 1f);
    public static readonly Color RedCrossColor = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Pure red reads at barely 1:1 on the darker cells, so a wrong guess's cross stands on a light plate and is
    /// drawn in a deeper red (5:1 on the plate); the look is still "red".
    /// </summary>
    public static readonly Color RedCrossInk = new(0.80f, 0.09f, 0.09f, 1f);
    public static readonly Color WrongPlateColor = new(1f, 0.97f, 0.95f, 0.94f);
    public const float WrongPlateInset = 0.12f;
    /// <summary>The text library draws no outlines, so the hint preview is a translucent white cross.</summary>
    public static readonly Color HintMarkerColor = new(1f, 1f, 1f, 0.62f);

    public Image? Background;
    public Image? Highlight;
    public Label? MarkerText;
    public RectTransform? Rect;

    private Node? _cowInstance;
    /// <summary>
    /// Holds the reveal or the celebration, whichever started last; KillCowTween clears it.
    /// </summary>
    private TweenSequence? _cowTween;
    /// <summary>
    /// Written by LayoutMarker and 0 until then; a marker leaving the hint look is sized back to
    /// it.
    /// </summary>
    private float _normalMarkerSize;
    private Node? _patternMask;
    private Image? _colorBlindPattern;
    private MarkerLook _look = MarkerLook.None;

    private enum MarkerLook { None, Player, Hint, Red }

    public Node? CowInstance => _cowInstance;
    public bool IsCowShown => _cowInstance is { ActiveSelf: true };

    /// <summary>The faint cow a hint shows on the cell where it says a cow stands.</summary>
    public bool IsHintCowShown => IsCowShown && _cowInstance!.GetComponent<CanvasGroup>() is { Alpha: < 1f };

    public const float HintCowAlpha = 0.45f;
    public bool IsMarkerShown => MarkerText is { Enabled: true } && MarkerText.Node.ActiveSelf;
    /// <summary>
    /// Null while the mask is hidden, even though the image keeps its last sprite.
    /// </summary>
    public Sprite? ColorBlindPattern => _patternMask is { ActiveSelf: true } ? _colorBlindPattern?.Sprite : null;

    /// <summary>The marker look now drawn: "none", "cross", "hint" or "red".</summary>
    public string MarkerLookName => _look switch { MarkerLook.Player => "cross", MarkerLook.Hint => "hint", MarkerLook.Red => "red", _ => "none" };

    protected override void Awake()
    {
        // Parts already assigned are kept, so this can run again from Setup and fill in only what
        // is still missing.
        Rect ??= RectTransform;
        Background ??= Node.Find("Background")?.GetComponent<Image>();
        Highlight ??= Node.Find("Highlight")?.GetComponent<Image>();
        MarkerText ??= Node.Find("Marker")?.GetComponent<Label>();
        HideLegacyCowImage();
    }

    public void Setup(float size)
    {
        Awake();
        // Keeps the cell's position and changes only its size.
        Rect!.Center(new Vector2(0.5f), Rect.AnchoredPosition, new Vector2(size, size));
        Background?.RectTransform.Stretch();
        LayoutMarker(size);
        DisableRaycasts();
        HideLegacyCowImage();
    }

    public void LayoutMarker(float cellSize)
    {
        if (MarkerText == null) return;
        _normalMarkerSize = MarkerSizeRatio * cellSize;
        SizeMarker(_normalMarkerSize);
        MarkerText.RectTransform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Box and font scale together: a cell of 100 gives a normal box of 68 with font size 62.56,
    /// and a hint box of 88 with font size 80.96. Needs MarkerText to be present.
    /// </summary>
    private void SizeMarker(float side)
    {
        var r = MarkerText!.RectTransform;
        r.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(side, side));
        MarkerText.FontSize = MarkerFontRatio * side;
        MarkerText.Bold = true;
        MarkerText.Alignment = Engine.Text.TextAlignment.MiddleCenter;
        MarkerText.WordWrap = false;
    }

    public void DisableRaycasts()
    {
        if (Background != null) Background.RaycastTarget = false;
        if (Highlight != null) Highlight.RaycastTarget = false;
        if (MarkerText != null) MarkerText.RaycastTarget = false;
        if (_cowInstance != null)
            foreach (var g in _cowInstance.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
    }

    public void SetBackgroundColor(Color color)
    {
        if (Background != null) Background.Color = color;
    }

    /// <summary>Shows a pattern clipped to the cell's rounded picture; null hides it.</summary>
    public void SetColorBlindPattern(Sprite? sprite)
    {
        if (sprite == null)
        {
            // Only hidden, so the nodes are reused when a pattern is shown again.
            _patternMask?.SetActive(false);
            return;
        }
        if (Background == null) return;
        if (_patternMask == null)
        {
            _patternMask = new Node("ColorBlindMask", Background.Node);
            // First among the background's children, so its other children draw over the pattern.
            _patternMask.SetSiblingIndex(0);
            _patternMask.RectTransform.Stretch();
            _patternMask.AddComponent<Image>().RaycastTarget = false;
            _patternMask.AddComponent<SpriteMask>().ShowMaskGraphic = false;
            var pattern = new Node("ColorBlindPattern", _patternMask);
            pattern.RectTransform.Stretch();
            _colorBlindPattern = pattern.AddComponent<Image>();
            _colorBlindPattern.Color = new Color(1, 1, 1, 0.5f);
            _colorBlindPattern.RaycastTarget = false;
        }
        var mask = _patternMask.GetComponent<Image>()!;
        // Copied on each showing, not only at creation, so the clipping follows a background
        // picture that has changed since.
        mask.Sprite = Background.Sprite;
        mask.Type = Background.Type;
        mask.PixelsPerUnitMultiplier = Background.PixelsPerUnitMultiplier;
        _colorBlindPattern!.Sprite = sprite;
        if (!_patternMask.ActiveSelf) _patternMask.SetActive(true);
    }

    public void SetHighlight(bool on)
    {
        if (Highlight == null) return;
        Highlight.Enabled = on;
        // Switching on resets the colour, so a caller that wants another one, such as
        // HintHighlightColor, must set it after this call.
        if (on) Highlight.Color = DefaultHighlightColor;
    }

    /// <summary>The player's cross (or, with the red colour, the wrong guess); hidden with <paramref name="show"/> false.</summary>
    public void SetMarker(bool show, Color color, float alpha, float scale)
    {
        if (MarkerText == null) return;
        MarkerText.Enabled = show;
        if (!show)
        {
            _look = MarkerLook.None;
            ShowWrongPlate(false, 1f);
            return;
        }
        // Going straight from a shown hint to a cross brings the box and font back to normal size.
        if (_look == MarkerLook.Hint) SizeMarker(_normalMarkerSize);
        // The look is chosen by exact equality: only RedCrossColor itself gives the red look, and
        // any other red is drawn as a player's cross.
        _look = color == RedCrossColor ? MarkerLook.Red : MarkerLook.Player;
        MarkerText.Text = MarkerGlyph;
        var ink = _look == MarkerLook.Red ? RedCrossInk : color;
        // The given alpha is clamped and multiplies the ink's own, so a colour of alpha 0.5 shown
        // at 0.5 is drawn at 0.25. The scale is not clamped.
        MarkerText.Color = ink with { A = ink.A * Math.Clamp(alpha, 0f, 1f) };
        MarkerText.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
        ShowWrongPlate(_look == MarkerLook.Red, scale);
    }

    private Image? _wrongPlate;

    /// <summary>The light plate under a wrong guess's cross, grown with the cross.</summary>
    private void ShowWrongPlate(bool show, float scale)
    {
        if (!show)
        {
            if (_wrongPlate != null) _wrongPlate.Enabled = false;
            return;
        }
        if (_wrongPlate == null)
        {
            // The plate borrows the background's rounded picture, so without a background the red
            // cross is drawn alone.
            if (MarkerText == null || Background == null) return;
            var node = new Node("WrongPlate", MarkerText.Node.Parent);
            // Taking the marker's index pushes the marker one place up, so the plate is drawn just
            // beneath the cross.
            node.SetSiblingIndex(MarkerText.Node.SiblingIndex);
            var rect = node.RectTransform;
            // Anchors inset by 0.12 on each side leave 0.76 of the parent's side, 76 on a cell of
            // 100, and follow a later resize by themselves.
            rect.AnchorMin = new Vector2(WrongPlateInset);
            rect.AnchorMax = new Vector2(1 - WrongPlateInset);
            rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
            _wrongPlate = node.AddComponent<Image>();
            _wrongPlate.Sprite = Background.Sprite;
            _wrongPlate.Type = Background.Type;
            _wrongPlate.Color = WrongPlateColor;
            _wrongPlate.RaycastTarget = false;
        }
        _wrongPlate.Enabled = true;
        _wrongPlate.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void ResetMarkerStyle()
    {
        if (MarkerText == null) return;
        // Touches size, colour and scale only; _look, visibility and the plate stay as they are
        // for the following SetMarker call to settle.
        if (_look == MarkerLook.Hint) SizeMarker(_normalMarkerSize);
        MarkerText.Color = Color.White;
        MarkerText.RectTransform.LocalScale = Vector3.One;
    }

    public void SetHintMarker(bool show, float cellSize)
    {
        if (MarkerText == null) return;
        if (!show)
        {
            // Hides the marker only if it is a hint, so clearing hints leaves a player's or red
            // cross standing.
            if (_look == MarkerLook.Hint) SetMarker(false, Color.White, 1, 1);
            return;
        }
        // A marker tween still running would go on writing its own scale or colour over the hint.
        KillMarkerTweens();
        ShowWrongPlate(false, 1f);
        MarkerText.Enabled = true;
        MarkerText.Text = MarkerGlyph;
        // Sized on entering the look; repeated calls while the hint shows keep that size.
        if (_look != MarkerLook.Hint) SizeMarker(HintMarkerSizeRatio * cellSize);
        _look = MarkerLook.Hint;
        MarkerText.Color = HintMarkerColor;
        MarkerText.RectTransform.LocalScale = Vector3.One;
    }

    public void SetRedX(bool show, float progress)
    {
        if (!show)
        {
            // Only a red cross is removed here; a player's cross or a hint stays.
            if (_look == MarkerLook.Red) SetMarker(false, RedCrossColor, 1, 1);
            return;
        }
        // Progress serves as the scale, at full alpha, so 0 shows a cross and plate of no size.
        SetMarker(true, RedCrossColor, 1f, Math.Clamp(progress, 0f, 1f));
    }

    public void HideLegacyCowImage()
    {
        var legacy = Node.Find("Cow");
        // Only a direct child counts, so a node of that name deeper in the tree is left alone.
        if (legacy == null || legacy.Parent != Node) return;
        foreach (var image in legacy.GetComponentsInChildren<Image>(includeInactive: true)) image.Enabled = false;
        legacy.SetActive(false);
    }

    public Node? EnsureCowInstance(Node? template)
    {
        // A living instance is returned whatever template is passed; the template matters only
        // when a clone has to be made. The result is null only when there is neither.
        if (_cowInstance != null && !_cowInstance.IsDestroyed) return _cowInstance;
        if (template == null) return null;
        _cowInstance = Node.Instantiate(template, Node);
        // The name differs from "Cow", so HideLegacyCowImage does not pick up the clone.
        _cowInstance.Name = "CowDisplay";
        _cowInstance.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, _cowInstance.RectTransform.Size);
        _cowInstance.RectTransform.LocalScale = Vector3.One;
        // The clone may be made after Setup has run DisableRaycasts, so it needs its own pass.
        foreach (var g in _cowInstance.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        _cowInstance.SetActive(false);
        return _cowInstance;
    }

    public void SetCow(Node? template, bool visible, float size, bool playRevealAnim)
    {
        if (!visible)
        {
            KillCowTween();
            if (_cowInstance is { ActiveSelf: true }) _cowInstance.SetActive(false);
            return;
        }
        if (template == null && _cowInstance == null)
        {
            Engine.Diagnostics.Log.Warning("[GridCellView] 未设置 Cow 模板，无法显示牛。");
            return;
        }
        // False only when no reveal is asked for and a sequence is still running, so a plain
        // refresh in the middle of an animation lets it play on.
        var reset = playRevealAnim || _cowTween is not { IsActive: true };
        if (reset) KillCowTween();
        var cow = EnsureCowInstance(template)!;
        SetCowAlpha(cow, 1f);
        if (!cow.ActiveSelf)
        {
            cow.SetActive(true);
            // Restarted only when the figure comes out of hiding; repeated refreshes would
            // otherwise keep throwing the idle loop back to its start.
            RestartCowAnimator(cow);
        }
        // During the celebration the figure hangs under the board, where a zero position would
        // mean the board's middle and not this cell.
        if (cow.Parent == Node) cow.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
        if (playRevealAnim) PlayCowFoundAnimation(template, size);
        else if (reset)
        {
            cow.RectTransform.LocalScale = Vector3.One;
            cow.RectTransform.Rotation = 0;
        }
    }

    /// <summary>
    /// A hint's "a cow stands here": the cell's figure, faint and still, where the cells to cross show a faint ×.
    /// Hidden again by <see cref="SetCow"/> with visible false; a real find shows it at full strength.
    /// </summary>
    public void SetHintCow(Node? template, float size)
    {
        var cow = EnsureCowInstance(template);
        if (cow == null) return;
        SetMarker(false, Color.White, 1, 1);
        // Ending a celebration brings the figure back under the cell, so the centring below
        // applies to it.
        KillCowTween();
        SetCowAlpha(cow, HintCowAlpha);
        if (!cow.ActiveSelf) cow.SetActive(true);
        if (cow.Parent == Node) cow.RectTransform.Center(new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
        cow.RectTransform.LocalScale = Vector3.One;
        cow.RectTransform.Rotation = 0;
    }

    private static void SetCowAlpha(Node cow, float alpha)
    {
        // A figure that was not faded gets no CanvasGroup; once a hint has added one, it stays and
        // is set back to 1 for a real find.
        if (alpha >= 1f && cow.GetComponent<CanvasGroup>() == null) return;
        var group = cow.GetOrAddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = false;
    }

    /// <summary>The built-in idle loop runs unless the skin drives the figure itself.</summary>
    public void RestartCowAnimator(Node cow)
    {
        if (SkinGameHookup.DrivesCowFigure(cow)) return;
        if (cow.GetComponent<SpriteAnimator>() is { } anim)
        {
            // Off and on again, because setting true on a component already enabled would change
            // nothing.
            anim.Enabled = false;
            anim.Enabled = true;
        }
    }

    private void KillCowTween()
    {
        _cowTween?.Kill();
        _cowTween = null;
    }

    private void KillMarkerTweens()
    {
        // The player's and the red cross's tweens both target this node, so starting either look's
        // animation stops the other.
        if (MarkerText != null) MarkerText.Node.KillTweens();
    }

    protected override void OnDestroy()
    {
        // The figure may be under the board at this moment, so its tweens are stopped by name and
        // not left to the cell's node. Killing the heart's sequence also fires a callback still
        // waiting on it.
        KillCowTween();
        _markBurstTween?.Kill();
        _heartTween?.Kill();
        Node.KillTweens();
        if (MarkerText != null) MarkerText.Node.KillTweens();
        if (_markBurst != null) _markBurst.Node.KillTweens();
        if (_cowInstance != null) _cowInstance.KillTweens();
    }
}
