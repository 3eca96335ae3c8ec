/*
 * Drives the skin screen's tabs, cells and sound choices. Init resolves the template's nodes by
 * name, returns to the skin tab, subscribes Refresh to SkinService.OnChanged and draws everything.
 * Taps on cells equip, buy or unlock through SkinService, and Refresh then reads ownership and the
 * current ids back from it, so the cells hold no record of their own. ShowTab switches the visible
 * panel and resizes the card. Scrolling waits for both the skin tab and the end of the opening
 * animation.
 */
using System.Numerics;
using Core.Base;
using Core.Mgr;
using Grazel.Data;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The skin screen: buys and equips the animals in a two-column list, the board themes in a second tab and the
/// cow sound in a third. It follows the skin service, so a change made anywhere shows at once.
/// </summary>
public sealed partial class UISkin : BaseUI
{
    public const float CellWidth = 288;
    public const float CellHeight = 274;
    public static readonly Color TabOnBack = new(0.28f, 0.65f, 0.98f, 1f);
    public static readonly Color TabOffBack = new(0.91f, 0.94f, 0.99f, 1f);
    public static readonly Color TabOffLabel = new(0.43f, 0.49f, 0.61f, 1f);

    public enum Tab { Skin, Theme, Sound }

    /// <summary>The ribbon's title on each tab.</summary>
    public static string TitleOf(Tab tab) =>
        Grazel.Localization.Texts.Get(tab switch { Tab.Theme => "skins.themeTab", Tab.Sound => "skins.soundTab", _ => "skins.skinTab" });

    public Node? content;
    public Node? itemTemplate;
    public ScrollView? scroll;
    public IButton? skinTab;
    public IButton? themeTab;
    public IButton? soundTab;
    public Node? themePanel;
    public Node? soundPanel;
    public SoundOptionView? defaultSound;
    public SoundOptionView? comboSound;
    /// <summary>
    /// Column and row pitch for the cells in both lists. Place 3 is right column, second row: x =
    /// 288 / 2 = 144 and y = -274 * 1 - 137 = -411. Three cells need two rows, so the list becomes
    /// 2 * 274 + 12 = 560 tall.
    /// </summary>
    public readonly float cellWidth = CellWidth;
    public readonly float cellHeight = CellHeight;

    private readonly List<SkinItemView> _items = new();
    private readonly List<SkinItemView> _themeItems = new();
    /// <summary>
    /// True from the request for a rewarded video until its callback; UnlockByVideo returns early
    /// meanwhile, so a second tap cannot ask for another video.
    /// </summary>
    private bool _videoUnlockPending;
    private Tab _tab;
    private bool _openAnimationFinished;
    /// <summary>
    /// The last combo step previewed. Init sets it to 0, and each combo preview raises it by one
    /// until it stays at CowSoundService.ComboStageCount.
    /// </summary>
    private int _previewComboCount;
    private bool _following;

    public Tab CurrentTab => _tab;
    public IReadOnlyList<SkinItemView> Items => _items;
    public IReadOnlyList<SkinItemView> ThemeItems => _themeItems;
    public bool IsVideoUnlockPending => _videoUnlockPending;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = true;
        // Has to come first: ShowTab and Refresh work on the fields filled here and skip those
        // still null.
        Resolve();
        _openAnimationFinished = false;
        _previewComboCount = 0;
        _tab = Tab.Skin;
        Follow(true);
        ShowTab(Tab.Skin);
        Refresh();
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Refresh();

    public override void OnOpenAnimationComplete()
    {
        _openAnimationFinished = true;
        UpdateScrolling();
    }

    public override void BeforeClose()
    {
        Follow(false);
        if (AdsMgr.HasInstance) AdsMgr.Instance.ConcealBannerAd(null, null);
    }

    protected override void Start()
    {
        if (AdsMgr.HasInstance) AdsMgr.Instance.DisplayBannerAd(null, null);
        GrazelTrack.Track("home", "skin");
    }

    protected override void OnDestroy()
    {
        // Covers a screen destroyed without BeforeClose; otherwise the service's event would keep
        // calling, and holding on to, a dead screen.
        Follow(false);
        base.OnDestroy();
    }

    /// <summary>Shows one tab: its list or panel, and the tab buttons' colours.</summary>
    public void ShowTab(Tab tab)
    {
        _tab = tab;
        scroll?.Node.SetActive(tab == Tab.Skin);
        themePanel?.SetActive(tab == Tab.Theme);
        soundPanel?.SetActive(tab == Tab.Sound);
        PaintTab(skinTab, tab == Tab.Skin);
        PaintTab(themeTab, tab == Tab.Theme);
        PaintTab(soundTab, tab == Tab.Sound);
        // The ribbon sits on the card, not on the panel: found by name, then its label.
        if (Node.Find("Title")?.Find("txtTitle")?.GetComponent<Label>() is { } title) title.Text = TitleOf(tab);
        FitCard(tab);
        UpdateScrolling();
        if (tab == Tab.Sound) RefreshSound();
    }

    /// <summary>The card ends under the tab's content; its top edge, ribbon and tabs stay where they are.</summary>
    private void FitCard(Tab tab)
    {
        if (Node.Find("root") is not { } card) return;
        var rect = card.RectTransform;
        // The arithmetic takes the position as the card's centre. With Y = 0 and height 800 the
        // top is 400; a new height of 600 moves the centre to 400 - 300 = 100, and the top is
        // still 400.
        var top = rect.AnchoredPosition.Y + rect.SizeDelta.Y / 2;
        var height = UISkinTemplate.CardHeightFor(tab);
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = top - height / 2 };
    }

    /// <summary>Brings every cell, theme and sound choice up to date with the record.</summary>
    public void Refresh()
    {
        // Refresh runs from the service's event and after purchases as well as at opening, so it
        // first checks that the screen still exists.
        if (IsDestroyed) return;
        // Adds only the cells still missing, so repeated refreshes reuse the existing ones. It
        // must precede the loops, which walk the cell lists.
        BuildItems();
        var skins = SkinDefs.All;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            // Cells beyond the end of the skin list are hidden, not removed, and are not bound to
            // a skin.
            item.Node.SetActive(i < skins.Count);
            if (i < skins.Count) item.Show(skins[i].Id, skins[i].Name, StateOf(skins[i]), skins[i].Price);
        }
        var themes = ThemeDefs.All;
        // Bounded by both lists, because BuildItems makes no theme cells when the template or the
        // theme list's node is missing.
        for (var i = 0; i < _themeItems.Count && i < themes.Count; i++)
            _themeItems[i].Show(themes[i].Id, themes[i].Name, StateOf(themes[i]), themes[i].Price);
        RefreshSound();
    }

    /// <summary>
    /// Ownership is tested before the way of unlocking, so a video skin that is already owned shows
    /// as Owned or Equipped and no longer as Video. The price state is left for unowned skins
    /// without a video unlock.
    /// </summary>
    public static SkinItemState StateOf(SkinDef skin) =>
        SkinService.IsSkinOwned(skin.Id)
            ? SkinService.CurrentSkinId == skin.Id ? SkinItemState.Equipped : SkinItemState.Owned
            : skin.UnlockByVideo ? SkinItemState.Video : SkinItemState.Price;

    public static SkinItemState StateOf(ThemeDef theme) =>
        SkinService.IsThemeOwned(theme.Id)
            ? SkinService.CurrentThemeId == theme.Id ? SkinItemState.Equipped : SkinItemState.Owned
            : SkinItemState.Price;

    private void Resolve()
    {
        var root = Node;
        content ??= root.Find("content");
        itemTemplate ??= root.Find("itemTemplate");
        scroll ??= root.Find("scroll")?.GetComponent<ScrollView>();
        // A content the scroll view already has is kept; the found list is set only where there is
        // none.
        if (scroll != null && content != null) scroll.Content ??= content.RectTransform;
        themePanel ??= root.Find("themePanel");
        soundPanel ??= root.Find("soundPanel");
        defaultSound ??= SoundRow("defaultSound");
        comboSound ??= SoundRow("comboSound");
        // The right side runs only while the field is null, so a tab button that was found is not
        // wired again by a later Init, and a missing one is looked up again.
        skinTab ??= WireTab("skinTab", Tab.Skin);
        themeTab ??= WireTab("themeTab", Tab.Theme);
        soundTab ??= WireTab("soundTab", Tab.Sound);
        UiButtonUtil.Wire(root.Find("btnClose"), () => CloseUI());
    }

    /// <summary>A sound choice of the template, its parts found by name.</summary>
    private SoundOptionView? SoundRow(string name)
    {
        // Without the row or its view the result is null, and RefreshSound then skips that choice.
        // Parts already assigned on the view are kept; only empty ones are looked up.
        if (Node.Find(name) is not { } row || row.GetComponent<SoundOptionView>() is not { } view) return null;
        view.background ??= row.GetComponent<Image>();
        view.selectedBadge ??= row.Find("selectedBadge");
        view.useButton ??= row.Find("useButton")?.GetComponent<IButton>();
        view.useButtonImage ??= view.useButton?.Node.GetComponent<Image>();
        view.useLabel ??= view.useButton?.Node.Find("useLabel")?.GetComponent<Label>();
        view.previewButton ??= row.Find("previewButton")?.GetComponent<IButton>();
        return view;
    }

    private IButton? WireTab(string name, Tab tab)
    {
        var button = Node.Find(name)?.GetComponent<IButton>();
        UiButtonUtil.Wire(button, () => ShowTab(tab));
        return button;
    }

    private static void PaintTab(IButton? tab, bool selected)
    {
        if (tab == null) return;
        if (tab.Node.GetComponent<Image>() is { } back) back.Color = selected ? TabOnBack : TabOffBack;
        if (tab.Node.Find("txt")?.GetComponent<Label>() is { } label) label.Color = selected ? Color.White : TabOffLabel;
    }

    private void UpdateScrolling()
    {
        // Called from both ShowTab and OnOpenAnimationComplete, since either condition may be the
        // last to become true.
        if (scroll != null) scroll.Enabled = _openAnimationFinished && _tab == Tab.Skin;
    }

    private void Follow(bool on)
    {
        // The flag keeps Refresh subscribed at most once, however often Init runs, and lets
        // BeforeClose and OnDestroy both unsubscribe.
        if (on == _following) return;
        _following = on;
        if (on) SkinService.OnChanged += Refresh;
        else SkinService.OnChanged -= Refresh;
    }
}
