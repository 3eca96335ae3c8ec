/*
 * Builds the achievement list in code on the first Init and afterwards only refreshes it. Init
 * loads the achievements, builds if needed, subscribes Refresh to AchievementService.OnChanged and
 * fills the rows; scrolling stays off until the opening animation reports its end. A tap on a
 * row's claim button comes back to Claim, which pays out and refreshes. Disabling, closing and
 * destroying all unsubscribe through Follow.
 */
using Core.Base;
using Grazel.Achievement;
using Grazel.Data;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;
using F = Grazel.UI.AchieveUiFactory;

namespace Grazel.UI;

/// <summary>
/// The achievements: how many are reached, and every entry of the catalogue as a row in a scrolling list where
/// reached rewards are claimed. Built once at the first opening; refreshed whenever the achievements change
/// while the panel is up.
/// </summary>
public sealed class UIAchieve : BaseUI
{
    public const float PanelW = 660;
    public const float PanelH = 1060;
    public const float ItemW = 604;
    /// <summary>
    /// Centred 46 below the panel's middle, the list runs from 325 down to -417, which keeps it
    /// between the summary bar at 380 and the note at -490.
    /// </summary>
    public const float ViewH = 742;
    public static readonly Color PanelTint = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Color CloseTint = new(0.86f, 0.45f, 0.4f, 1f);

    public Node? btnClose;
    public readonly List<AchieveItemView> items = new();
    private Label? _summary;
    private Node? _summaryBar;
    private Node? _content;
    private bool _built;
    /// <summary>
    /// True while Refresh is subscribed to OnChanged; only Follow changes it.
    /// </summary>
    private bool _following;

    public ScrollView? Scroll { get; private set; }

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        // Has to come before Build, which takes the content's height and the rows from
        // AchievementService.All.
        AchievementService.EnsureLoaded();
        if (!_built)
        {
            Build();
            btnClose ??= Node.Find("btnClose");
            UiButtonUtil.Wire(btnClose, () => CloseUI());
            UiButtonUtil.Wire(Node.Find("BtnCloseNew"), () => CloseUI());
            EconomyPanels.ShowBanner();
            GrazelTrack.Track("home", "achieve");
        }
        // The list stays still while the card grows from nothing: a rectangle of no size has no inside to keep it in.
        if (Scroll != null) Scroll.Enabled = false;
        // Back to the top, so a panel that is initialised again starts at its first row. Build has
        // set _content by now.
        _content!.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        Follow(true);
        Refresh();
    }

    /// <summary>
    /// Gives scrolling back once the card has its full size. Leftover movement is stopped first so
    /// the list doesn't drift, and the destroyed check covers a panel that went away during the
    /// animation.
    /// </summary>
    public override void OnOpenAnimationComplete()
    {
        if (Scroll == null || IsDestroyed) return;
        Scroll.StopMovement();
        Scroll.Enabled = true;
    }

    private void Build()
    {
        _built = true;
        var root = Node.Find("PanelRoot") ?? Node;
        // Hides what the template brought along, except the dimmer. The new panel joins root only
        // after this loop, so it stays visible.
        foreach (var child in root.Children)
            if (child.Name != "Dim") child.SetActive(false);

        // As tall as all the rows together, which gives the scroll view its range; a row height
        // changed elsewhere follows through AchieveItemView.Height.
        var content = Ui.Box("Content").Anchor(UiAnchor.Top).Size(620, AchievementService.All.Count * AchieveItemView.Height);
        var list = Ui.Fill("List", Color.Clear).Size(620, ViewH).Pos(0, -46).With<RectMask>().Children(content);
        // The kit's popup card: the ribbon title and the round close button, like every other dialog.
        var panel = Ui.Image("Panel", UiArt.Popup).Size(PanelW, PanelH).Children(
            UiKit.Ribbon("Ribbon", "Title", "成就", PanelW),
            UiKit.CloseButton("BtnCloseNew"),
            F.Text("Summary", "", UiStyle.Label, F.TextMid, 520, 40).Pos(0, 420),
            F.Bar("SummaryBar", 520, 18).Pos(0, 380),
            F.Text("Note", "部分统计自本版本开始记录", UiStyle.Caption, F.TextLocked, 600, 34).Pos(0, -490),
            list);
        panel.SetParent(root);
        Scroll = list.AddComponent<ScrollView>();
        Scroll.Content = content.RectTransform;
        Scroll.Viewport = list.RectTransform;
        Scroll.Horizontal = false;
        Scroll.Vertical = true;
        Scroll.Movement = ScrollMovement.Elastic;
        Scroll.Elasticity = 0.1f;
        Scroll.DecelerationRate = 0.135f;
        Scroll.ScrollSensitivity = 30f;

        _content = content;
        _summary = panel.Find("Summary")!.GetComponent<Label>();
        _summaryBar = panel.Find("SummaryBar");
        var index = 0;
        foreach (var def in AchievementService.All)
        {
            // Rows are numbered from 0 in catalogue order, and each gets Claim as its callback.
            var item = AchieveItemView.Build(def, index++, Claim);
            item.Root.SetParent(content);
            items.Add(item);
        }
    }

    /// <summary>Every row and the summary, as the record holds them now.</summary>
    public void Refresh()
    {
        // Also runs as the OnChanged handler, so it can't assume that the panel is built or still
        // alive.
        if (!_built || IsDestroyed) return;
        var reached = AchievementService.UnlockedCount;
        var total = AchievementService.TotalCount;
        if (_summary != null) _summary.Text = "已解锁 " + reached + " / " + total;
        // The cast keeps the fraction: 3 of 12 gives 0.25, where whole-number division would give
        // 0. An empty catalogue shows an empty bar instead of dividing by zero.
        F.SetBar(_summaryBar, total > 0 ? reached / (float)total : 0f);
        foreach (var item in items) item.Refresh();
    }

    private void Claim(AchieveItemView item)
    {
        // A refused claim ends here, without sound, toast or refresh.
        if (!AchievementService.TryClaim(item.Def.Id, item.BtnClaim.RectTransform)) return;
        EconomyPanels.PlayRewardSound();
        UIMgr.Instance?.Toast("已领取：" + AchievementService.GetRewardText(item.Def));
        EconomyPanels.SyncWallet();
        Refresh();
    }

    /// <summary>
    /// Subscribes or unsubscribes at most once, however often it is called. Init and OnEnable may
    /// both ask for it, and a second subscription would survive the single removal and keep calling
    /// a closed panel.
    /// </summary>
    private void Follow(bool on)
    {
        if (on == _following) return;
        _following = on;
        if (on) AchievementService.OnChanged += Refresh;
        else AchievementService.OnChanged -= Refresh;
    }

    protected override void OnEnable()
    {
        // Before the first Init there are no rows to refresh; Init subscribes by itself.
        if (_built) Follow(true);
    }

    protected override void OnDisable() => Follow(false);

    public override void BeforeClose()
    {
        Follow(false);
        EconomyPanels.HideBanner();
    }

    protected override void OnDestroy()
    {
        Follow(false);
        base.OnDestroy();
    }
}
