using Core.Base;
using Core.Mgr;
using Grazel.Achievement;
using Grazel.Data;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The daily sign-in: the seven days of the cycle as cells, today's claimable cell gold and pulsing as the claim
/// button. The cells are made again at every opening and after every claim, reading today from the clock, so a
/// day that changed while the game stayed open shows the next time the panel is opened.
/// </summary>
public sealed class UISign : BaseUI
{
    public const string ClaimableStatus = "点击今日金色格子领取奖励";
    public const string DoneStatus = "今日已签到，明天再来 ~";
    public static readonly Color StatusInk = new(0.45f, 0.32f, 0.18f, 1f);
    public const float CardTop = 330;
    public const float CardBottom = -150;
    public const float CardBottomWithLink = -280;

    /// <summary>The store page the sign button opens; without one the button is not shown.</summary>
    private static readonly SessionSlot<string> _storeLink = new(static () => "");
    public static string StoreLink { get => _storeLink.Value; set => _storeLink.Value = value; }

    public Node? btnClose;
    public Node? btnSign;
    public Sprite? iconCoin;
    public Sprite? iconHint;
    public Sprite? iconReveal;
    public Sprite? iconRollback;
    public Sprite? cellBg;

    private Node? _grid;
    private Label? _status;
    private bool _ready;

    /// <summary>The grid of cells, once made.</summary>
    public Node? Grid => _grid;

    public override void Init(object?[] list)
    {
        // Pops like the other dialogs.
        popAni = PopAni.POP_UP;
        autoCache = false;
        if (!_ready) FirstOpen();
        Rebuild();
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Rebuild();

    // Back from the background the day may have changed.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Rebuild();
    }

    private void FirstOpen()
    {
        _ready = true;
        EconomyPanels.ShowBanner();
        var root = Node.Find("PanelRoot") ?? Node;
        iconCoin ??= TakePicture(root, "Image");
        iconHint ??= TakePicture(root, "Image (1)");
        iconRollback ??= TakePicture(root, "Image (2)");
        iconReveal ??= TakePicture(root, "Image (3)");
        cellBg ??= root.Find("Popup")?.GetComponent<Image>()?.Sprite;
        foreach (var name in new[] { "Image", "Image (1)", "Image (2)", "Image (3)" }) root.Find(name)?.SetActive(false);
        if (root.Find("TopFrame_White")?.GetComponentInChildren<Label>() is { } title) title.Text = "每日签到";

        btnClose ??= root.Find("btnClose") ?? root.Find("BtnClose");
        btnSign ??= root.Find("btnSign");
        UiButtonUtil.Wire(btnClose, () => CloseUI());
        UiButtonUtil.Wire(btnSign, OpenStore);
        btnSign?.SetActive(StoreLink.Length > 0);
        if (StoreLink.Length == 0) EconomyCard.SetExtent(root, CardTop, CardBottom);

        // A clear gap under the ribbon.
        _grid = Ui.Box("SignGrid").Size(520, 330).Pos(0, 92);
        _grid.SetParent(root);
        var status = Ui.Text("SignStatus", "", UiStyle.Caption, StatusInk).Size(520, 36).Pos(0, -92);
        status.SetParent(root);
        _status = status.GetComponent<Label>();
    }

    private static Sprite? TakePicture(Node root, string name) => root.Find(name)?.GetComponent<Image>()?.Sprite;

    /// <summary>Makes the seven cells and the status line from the sign-in state now.</summary>
    public void Rebuild()
    {
        if (_grid == null || IsDestroyed) return;
        for (var i = _grid.ChildCount - 1; i >= 0; i--)
        {
            // Deferred: the claimed cell may be the one whose click is being handled.
            var old = _grid.GetChild(i);
            old.KillTweens();
            old.SetActive(false);
            old.Destroy();
        }
        var claimed = SignInService.DisplayClaimed();
        var canClaim = SignInService.CanClaimToday();
        var today = canClaim ? SignInService.NextClaimDay() : 0;
        for (var day = 1; day <= SignInService.CycleDays; day++)
        {
            var state = day <= claimed ? SignCellState.Claimed : day == today ? SignCellState.Today : SignCellState.Later;
            var reward = SignInService.Rewards[day - 1];
            // A firm edge behind every tile, so the faint later days still read as tiles.
            SignCell.BuildEdge(day, state).SetParent(_grid);
            var cell = SignCell.Build(day, state, cellBg, PictureOf(reward.type), reward.amount);
            cell.SetParent(_grid);
            if (state == SignCellState.Today) UiButtonUtil.Wire(cell, Claim);
        }
        if (_status != null) _status.Text = canClaim ? ClaimableStatus : DoneStatus;
    }

    private Sprite? PictureOf(RewardType type) => type switch
    {
        RewardType.Coin => iconCoin,
        RewardType.Hint => iconHint,
        RewardType.Reveal => iconReveal,
        RewardType.RollBack => iconRollback,
        _ => null,
    };

    private void Claim()
    {
        if (SignInService.Claim() > 0)
        {
            EconomyPanels.PlayRewardSound();
            GrazelTrack.Track("game", "signIn");
        }
        Rebuild();
    }

    private void OpenStore()
    {
        if (AdsMgr.HasInstance && StoreLink.Length > 0) AdsMgr.Instance.OpenUrl(StoreLink);
        GrazelTrack.Track("game", "goToSign");
    }

    public override void BeforeClose() => EconomyPanels.HideBanner();
}
