/*
 * Opens the home screen and keeps it current while it is shown. Init resolves the buttons, wires
 * their clicks, builds the level path, loads item, coin and achievement data, and refreshes the
 * badges; OnEnable later repeats the refreshes that depend on saved progress, sign-in,
 * achievements and skins. The level path and the start button share _selectedLevel: the path
 * writes it through a callback, and the button reads it when pressed. BeforeClose makes the screen
 * inert and hides it.
 */
using Grazel.Skin;
using System.Numerics;
using Core.Base;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The home screen: the level path, the start button for the selected level, the daily challenge and two-cow
/// entries, and the ways to settings, sign-in, shop, themes, leaderboard, achievements and the 牛来 skin offer.
/// Buttons a template lacks are cloned from their neighbours (the shipped template has them all). Created on open,
/// destroyed on close.
/// </summary>
public sealed partial class UIHome : BaseUI
{
    public Node? startBtn;
    public Label? startLevelLabel;
    public Node? btnSettings;
    public Node? btnRank;
    public Node? btnChallenge;
    public Label? challengeCountLabel;
    public Node? btnDoubleCow;
    public Node? btnShop;
    public Label? coinLabel;
    public Node? btnAchieve;
    public Node? btnSkin;
    public Sprite? themeIcon;
    public Node? btnNiuLaiSkin;
    public Node? btnSign;

    private HomeLevelPath? _levelPath;
    private RectTransform? _pathArea;
    /// <summary>
    /// 0 means that no level has been picked, and the start button then plays the progress level.
    /// </summary>
    private int _selectedLevel;
    /// <summary>
    /// Lets OnEnable tell a later showing from an enable before Init, when buttons and path are not
    /// set up yet.
    /// </summary>
    private bool _initialised;

    public HomeLevelPath? LevelPath => _levelPath;
    public RectTransform? PathArea => _pathArea;
    public int SelectedLevel => _selectedLevel;

    /// <summary>The saved level, 1 without a record.</summary>
    public static int ProgressLevel => UserCacheMgr.Loaded is { } user ? Math.Max(user.GetLevel(), 1) : 1;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = false;
        PanelHits.Set(Node, true);
        // Comes first because the text hits, the start label and the wiring below all read the
        // button fields, including those filled by cloning.
        ResolveButtons();
        SetTextHits();
        startLevelLabel ??= startBtn?.GetComponentInChildren<Label>(includeInactive: true);
        WireButtons();
        var progress = ProgressLevel;
        // Reset before the path is built, so a selection reported through OnSelectedChanged during
        // Build is not wiped out.
        _selectedLevel = 0;
        if (startLevelLabel != null) startLevelLabel.Text = LevelTexts.Title(progress);
        PlaceLevelPath();
        // PlaceLevelPath has just made sure that _pathArea is set, hence the null-forgiving mark.
        _levelPath?.Build(_pathArea!, startLevelLabel?.Font, progress);
        RefreshSignRedDot();
        RefreshAchieveRedDot();
        // A view that closes may have claimed a reward, so both dots are worked out again.
        RegisterObserver(EventName.CLOSEUI, _ =>
        {
            RefreshSignRedDot();
            RefreshAchieveRedDot();
        });

        GrazelItemService.EnsureLoaded();
        CoinService.EnsureLoaded();
        AchievementService.EnsureLoaded();
        UITop.SetBarVisible(true);
        coinLabel?.Node.SetActive(false);
        RefreshChallengeButton();
        RefreshNiuLaiButton();
        WireBoardButtons();
        Node.SetAsLastSibling();
        _initialised = true;
    }

    protected override void OnEnable()
    {
        // Subscribes ahead of the _initialised check, so the first enable is covered too and each
        // OnDisable has a subscription to remove.
        SkinService.OnChanged += RefreshNiuLaiButton;
        if (!_initialised) return;
        // Progress may have moved on while the screen was hidden, so the title and the path are
        // rebuilt from the saved level.
        var progress = ProgressLevel;
        if (startLevelLabel != null) startLevelLabel.Text = LevelTexts.Title(progress);
        if (_levelPath != null && _pathArea != null) _levelPath.Build(_pathArea, startLevelLabel?.Font, progress);
        RefreshSignRedDot();
        RefreshAchieveRedDot();
        RefreshNiuLaiButton();
        UITop.SetBarVisible(true);
    }

    protected override void OnDisable()
    {
        // The event is static and would otherwise keep this screen referenced and call it after it
        // is gone.
        SkinService.OnChanged -= RefreshNiuLaiButton;
        StopNiuLaiAttention();
    }

    public override void BeforeClose()
    {
        // Stopping the wobble first puts the offer back in its resting pose. If deactivation leads
        // to OnDisable, the second stop finds no tween and only sets the same pose again.
        StopNiuLaiAttention();
        Node.KillTweens();
        PanelHits.Set(Node, false);
        Node.SetActive(false);
    }

    private void ResolveButtons()
    {
        // A field that is already set wins over the lookup by name; a name that is not found
        // leaves the field null, which later steps allow for.
        startBtn ??= Node.Find("btnStart");
        btnSettings ??= Node.Find("btnSettings");
        btnRank ??= Node.Find("btnRank");
        btnChallenge ??= Node.Find("btnChallenge");
        challengeCountLabel ??= btnChallenge?.Find("txtCount")?.GetComponent<Label>();
        btnDoubleCow ??= Node.Find("btnDoubleCow");
        btnShop ??= Node.Find("btnShop");
        coinLabel ??= Node.Find("txtCoins")?.GetComponent<Label>();
        btnAchieve ??= Node.Find("btnAchieve");
        btnSkin ??= Node.Find("btnSkin");
        btnNiuLaiSkin ??= Node.Find("btnNiuLaiSkin");
        // Templates may name the sign-in button either way; btnSign is preferred.
        btnSign ??= Node.Find("btnSign") ?? Node.Find("btnDaily");
        // Runs last, since it copies only for fields that the lookups left null.
        CloneMissingButtons();
    }

    // Only the texts that belong to the main buttons and the counts may take hits; decorations never do.
    private void SetTextHits()
    {
        // Under the background every graphic gives up its hits, images included; the loop after it
        // deals with labels alone.
        if (Node.Find("bg") is { } bg)
            foreach (var g in bg.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        foreach (var label in Node.GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (label == coinLabel || label == challengeCountLabel) continue;
            if (IsInside(label.Node, startBtn) || IsInside(label.Node, btnChallenge) || IsInside(label.Node, btnRank) || IsInside(label.Node, btnShop)) continue;
            label.RaycastTarget = false;
        }
    }

    /// <summary>
    /// The button node counts as inside itself, and a null button contains nothing, so an absent
    /// button exempts no label.
    /// </summary>
    private static bool IsInside(Node node, Node? button) => button != null && (node == button || node.IsChildOf(button));

    private void WireButtons()
    {
        // Both values are read at the click, not at wiring: a selection of 7 plays level 7, a
        // selection of 0 plays the progress level. PlayLevel itself turns down locked levels.
        UiButtonUtil.Wire(startBtn, () => PlayLevel(_selectedLevel > 0 ? _selectedLevel : ProgressLevel));
        UiButtonUtil.Wire(btnSettings, () => UIMgr.Instance?.OpenView(UIID.UISettings, UIID.UIHome));
        UiButtonUtil.Wire(btnSign, () =>
        {
            Grazel.Data.GrazelTrack.HomeSign();
            UIMgr.Instance?.OpenView(UIID.UISign, UIID.UIHome);
        });
        UiButtonUtil.Wire(btnRank, () =>
        {
            Grazel.Data.GrazelTrack.HomeRank();
            UIMgr.Instance?.OpenView(UIID.PanelRank, UIID.UIHome);
        });
        UiButtonUtil.Wire(btnChallenge, OnChallengeClicked);
        UiButtonUtil.Wire(btnDoubleCow, OnDoubleCowClicked);
        UiButtonUtil.Wire(btnShop, () => UIMgr.Instance?.OpenView(UIID.UIShop, UIID.UIHome));
        UiButtonUtil.Wire(btnAchieve, () =>
        {
            // Achievements are shown through AdsMgr; without an instance the click does nothing.
            if (Core.Mgr.AdsMgr.HasInstance) Core.Mgr.AdsMgr.Instance.ShowAchievements();
        });
        // The skin screen shows every animal: their strips are decoded on workers first.
        UiButtonUtil.Wire(btnSkin, () => SkinService.PreloadIdleStrips(AssetStore.Current, () => UIMgr.Instance?.OpenView(UIID.UISkin, UIID.UIHome)));
        UiButtonUtil.Wire(btnNiuLaiSkin, OnNiuLaiClicked);
        WireStats();
    }

    /// <summary>Creates the path area when the template has none, in the start button's place so the button draws above it.</summary>
    private void PlaceLevelPath()
    {
        // The area is kept across repeated Init calls and built again only when it is absent or
        // destroyed.
        if (_pathArea == null || _pathArea.IsDestroyed)
        {
            var area = new Node("LevelPathArea");
            area.SetParent(Node);
            var rect = area.RectTransform;
            // Anchored to the horizontal centre and the full height, the offsets give a width of
            // 700 and margins of 394 below and 130 above. A parent 1600 tall leaves 1600 - 394 -
            // 130 = 1076 for the path.
            rect.AnchorMin = new Vector2(0.5f, 0);
            rect.AnchorMax = new Vector2(0.5f, 1);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.OffsetMin = new Vector2(-350, 394);
            rect.OffsetMax = new Vector2(350, -130);
            var start = startBtn ?? Node.Find("btnStart");
            // A sibling index means something only under the same parent. Taking the start
            // button's index pushes that button one place later, and later siblings draw on top.
            if (start != null && start.Parent == Node) area.SetSiblingIndex(start.SiblingIndex);
            _pathArea = rect;
        }
        if (_levelPath == null || _levelPath.IsDestroyed)
        {
            _levelPath = _pathArea.Node.GetOrAddComponent<HomeLevelPath>();
            // Keeps the chosen level and the start button's title in step, so the button always
            // names the level it will play.
            _levelPath.OnSelectedChanged = level =>
            {
                _selectedLevel = level;
                if (startLevelLabel != null) startLevelLabel.Text = LevelTexts.Title(level);
            };
            // Clicking a level on the path plays it directly, with the same lock check as the
            // start button.
            _levelPath.OnNodeClicked = PlayLevel;
        }
    }

    /// <summary>The 成就 button's red dot shows while a reached achievement's reward waits to be claimed.</summary>
    public void RefreshAchieveRedDot()
    {
        if (IsDestroyed || btnAchieve is not { IsDestroyed: false } button) return;
        var dot = button.Find("Red");
        var waiting = AchievementService.HasClaimable();
        // With nothing to claim, a dot is not created just to be hidden.
        if (dot == null && !waiting) return;
        if (dot == null)
        {
            // Created under the name that the lookup above uses, so the next refresh finds this
            // dot instead of adding another.
            dot = UiKit.RedDot("Red");
            dot.SetParent(button);
        }
        dot.SetActive(waiting);
    }

    /// <summary>"btnDaily/Red" shows while today's sign-in reward waits.</summary>
    public void RefreshSignRedDot()
    {
        if (IsDestroyed) return;
        // The dot under btnDaily is preferred; the resolved sign-in button is the fallback, and
        // without any dot nothing happens.
        var dot = Node.Find("btnDaily/Red") ?? Node.Find("btnDaily")?.Find("Red") ?? btnSign?.Find("Red");
        dot?.SetActive(SignInService.CanClaimToday());
    }
}
