/*
 * Writes game state into labels, hearts and buttons held in nullable public fields, so a layout
 * that lacks one of them skips that update. Parts without a field, such as the rules line, count
 * badges, button captions and toolbar, are found by exact node name through FindChildByName, and
 * renaming such a node silently drops its update. Toolbar locking goes through one CanvasGroup,
 * looked up on demand and kept in _toolbarGroup, with a per-button fallback when no toolbar node
 * exists. Only the remaining-cows bump is animated.
 */
using Grazel.Localization;
using System.Globalization;
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Grid;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The heads-up display of the game screen: level title, cows still to find, the hearts and the item buttons with
/// their counts. It only shows what the controller tells it.
/// </summary>
public sealed class GrazelHUD : Component
{
    public const string RemainingBumpId = "Grazel_Remaining";

    public Label? LevelLabel;
    public Label? RemainingTitle;
    public Label? RemainingLabel;
    public RectTransform? RemainingCountBumpTarget;
    public Node? HeartContainer;
    public Image? RulesPanelBg;
    public Node? BtnShowHint;
    public Node? BtnUseHint;
    public Node? BtnRollBack;
    public Node? BtnClear;
    public Image? BtnClearIcon;
    public Image? BtnHintIcon;
    public Image? BtnUseHintIcon;
    /// <summary>The time spent on the board; absent in a HUD without a clock.</summary>
    public Label? TimerLabel;

    private CanvasGroup? _toolbarGroup;
    private bool _toolbarLookedUp;

    protected override void Start()
    {
        // The title, coordinate button and heart animations are searched from the tree's root
        // because they may lie outside this node; the coin nodes are searched only below it.
        var root = Node.Root;
        RemainingTitle ??= FindChildByName(root, "RemainingTitle")?.GetComponent<Label>();
        FindChildByName(root, "BtnCoords")?.SetActive(false);
        foreach (var node in Descendants(Node))
            if (node.Name is "CoinLabel" or "CoinIcon") node.SetActive(false);
        foreach (var node in Descendants(root))
            if (node.Name == "HeartAni") node.SetActive(false);
    }

    /// <summary>
    /// The two-cow title wins over the level check, so level 0 reads as the tutorial only when
    /// doubleCow is false.
    /// </summary>
    public void SetLevel(int level, bool doubleCow)
    {
        if (LevelLabel == null) return;
        LevelLabel.Text = doubleCow ? Texts.Format("game.twoCowLevel", ("level", level)) : level <= 0 ? Texts.Get("game.tutorial") : Texts.Format("game.level", ("level", level));
        if (FindChildByName(Node, "Rules")?.GetComponent<Label>() is { } rules) rules.Text = RulesText(doubleCow ? 2 : 1);
    }

    /// <summary>The rule line for one or two cows per line.</summary>
    public static string RulesText(int cowsPerLine) => Texts.Format("game.rules", ("count", cowsPerLine));

    public void SetDailyChallengeTitle(int dayIndex)
    {
        if (LevelLabel != null) LevelLabel.Text = Texts.Get("game.daily");
    }

    /// <summary>Shows a play time; the same text again changes nothing.</summary>
    public void SetTime(string text)
    {
        // Compares instances, not characters: an equal text in another string object is still
        // assigned, so callers gain from passing cached strings.
        if (TimerLabel == null || ReferenceEquals(TimerLabel.Text, text)) return;
        if (!_timerWarm)
        {
            _timerWarm = true;
            // The size is discarded; the call only prepares the shared layout, once per HUD, with
            // the style the label has at the first shown time.
            Engine.Text.TextLayout.Shared.PreferredSize(TimeTexts.AllPairs, TimerLabel.Style, 0);
        }
        TimerLabel.Text = text;
    }

    private bool _timerWarm;

    public void SetRemaining(int remaining)
    {
        if (RemainingLabel != null) RemainingLabel.Text = remaining.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Grows the target to 1.2 and back in 0.2 seconds; returns null when there is nothing to bump.
    /// </summary>
    public TweenSequence? PlayRemainingTitleBump()
    {
        var target = GetRemainingBumpTarget();
        if (target == null) return null;
        // Kill before resetting the scale, so a bump still running cannot write over it and quick
        // repeats each start from 1.
        target.Node.KillTweens();
        target.LocalScale = Vector3.One;
        // Serves both completion and kill, so a bump cut short also ends at normal size; a kill
        // may come once the target is destroyed, hence the check.
        void Rest() { if (!target.IsDestroyed) target.LocalScale = Vector3.One; }
        return Tween.Sequence()
            .Append(target.TweenScale(1.2f, 0.1f).SetEase(Ease.OutQuad))
            .Append(target.TweenScale(1f, 0.1f).SetEase(Ease.InQuad))
            .SetId(RemainingBumpId).SetTarget(target.Node).SetLink(target.Node)
            .OnComplete(Rest).OnKill(Rest);
    }

    public RectTransform? GetRemainingBumpTarget() => RemainingCountBumpTarget ?? RemainingTitle?.RectTransform;

    public void ResetHearts()
    {
        if (HeartContainer == null) return;
        foreach (var slot in HeartContainer.Children)
        {
            // A childless slot is its own fill, but otherwise showing the fill alone would not
            // reveal a slot that is switched off.
            slot.SetActive(true);
            SetHeartFillVisible(slot, true);
        }
    }

    /// <summary>With three slots the first mistake empties the last heart and the third the first.</summary>
    public void HideHeart(int mistakeCount)
    {
        if (HeartContainer == null) return;
        // Counts from a fixed 3, not from ChildCount: mistake 1 gives child 2, mistake 3 gives
        // child 0, and mistake 4 gives -1, which the range check ignores.
        var position = 3 - mistakeCount;
        if (position >= 0 && position < HeartContainer.ChildCount) SetHeartFillVisible(HeartContainer.GetChild(position), false);
    }

    /// <summary>Hearts still full, for tests and tools.</summary>
    public int VisibleHearts()
    {
        if (HeartContainer == null) return 0;
        var n = 0;
        // The slot is tested through its parents, so a hidden HUD counts 0 hearts whatever their
        // fills say.
        foreach (var slot in HeartContainer.Children)
            if (slot.ActiveInHierarchy && GetHeartFillNode(slot).ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// The first child is the fill; a slot without children stands for its own fill, so emptying it
    /// hides the whole slot.
    /// </summary>
    public static Node GetHeartFillNode(Node slot) => slot.ChildCount > 0 ? slot.GetChild(0) : slot;

    public static void SetHeartFillVisible(Node slot, bool visible) => GetHeartFillNode(slot).SetActive(visible);

    /// <summary>
    /// Level 0 and below hides the three item buttons; BtnClear is left as it is.
    /// </summary>
    public void UpdateHintButtonsVisibility(int level)
    {
        var show = level > 0;
        BtnShowHint?.SetActive(show);
        BtnUseHint?.SetActive(show);
        BtnRollBack?.SetActive(show);
    }

    public void SetItemCounts(int logicHint, int revealCow, int rollBack)
    {
        SetItemLabel(BtnShowHint, Texts.Get("game.hint"), logicHint);
        SetItemLabel(BtnUseHint, Texts.Format("game.revealOf", ("animal", SkinService.CurrentShortName)), revealCow);
        SetItemLabel(BtnRollBack, Texts.Get("game.rollBack"), rollBack);
    }

    /// <summary>
    /// Badge and add button are opposites: count 3 shows the badge with "3" and hides the add
    /// button, count 0 does the reverse.
    /// </summary>
    public static void SetItemLabel(Node? btn, string title, int count)
    {
        if (btn == null) return;
        if (FindChildByName(btn, "Notify_Count_Green") is { } badge)
        {
            badge.SetActive(count > 0);
            // Inactive labels are included because a count of 0 has just switched the badge off.
            var label = badge.GetComponentInChildren<Label>(includeInactive: true);
            if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        FindChildByName(btn, "Button_Add")?.SetActive(count <= 0);
        if (FindChildByName(btn, "Label")?.GetComponent<Label>() is { } name) name.Text = title;
    }

    public void SetToolbarInteractable(bool interactable)
    {
        EnsureToolbarGroup();
        if (_toolbarGroup != null)
        {
            // Both flags change together because ToolbarInteractable requires both; the buttons'
            // own raycast flags stay untouched on this path.
            _toolbarGroup.Interactable = interactable;
            _toolbarGroup.BlocksRaycasts = interactable;
            return;
        }
        foreach (var btn in new[] { BtnShowHint, BtnUseHint, BtnRollBack })
            if (btn != null) SetRaycastTarget(btn, interactable);
        UiButtonUtil.SetInteractable(BtnClear, interactable);
    }

    public void EnsureToolbarGroup()
    {
        // A found group is reused until destroyed; while none is found, each call searches again,
        // first below this node and then the whole tree.
        if (_toolbarLookedUp && _toolbarGroup is { IsDestroyed: false }) return;
        _toolbarLookedUp = true;
        var toolbar = FindChildByName(Node, "Toolbar") ?? FindChildByName(Node.Root, "Toolbar");
        _toolbarGroup = toolbar?.GetOrAddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Also true while no group is held, including before the first lookup.
    /// </summary>
    public bool ToolbarInteractable => _toolbarGroup == null || (_toolbarGroup.Interactable && _toolbarGroup.BlocksRaycasts);

    public static void SetRaycastTarget(Node go, bool on)
    {
        foreach (var g in go.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = on;
    }

    public void ApplyVisualConfig(GrazelVisualConfig? cfg)
    {
        if (cfg == null) return;
        if (RulesPanelBg != null && cfg.panelSprite != null)
        {
            RulesPanelBg.Sprite = cfg.panelSprite;
            // A sprite with a border is sliced so its corners keep their shape when the panel
            // stretches.
            RulesPanelBg.Type = cfg.panelSprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
            RulesPanelBg.Enabled = true;
        }
        SetButtonIcon(BtnClearIcon, cfg.clearSprite);
        SetButtonIcon(BtnHintIcon, cfg.hintSprite);
        SetButtonIcon(BtnUseHintIcon, cfg.useHintSprite);
    }

    public static void SetButtonIcon(Image? img, Sprite? sprite)
    {
        // A missing sprite keeps the present icon, so a config may replace only some of them.
        if (img == null || sprite == null) return;
        img.Sprite = sprite;
        img.Enabled = true;
        img.PreserveAspect = true;
    }

    /// <summary>The first object with exactly this name among the root and its descendants, inactive ones included.</summary>
    public static Node? FindChildByName(Node? root, string name)
    {
        if (root == null) return null;
        if (root.Name == name) return root;
        // Depth-first: a match deep inside an earlier child wins over a direct child further on.
        foreach (var child in root.Children)
            if (FindChildByName(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Yields each parent before its children, without the root itself.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
