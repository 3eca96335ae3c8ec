/*
 * Fills a leaderboard panel for one period and one of two modes. Init finds the controls, wires
 * the tabs and selects the total board; every later tab press changes only its own half of the
 * choice, repaints the tabs and loads again. Load clears the view, then sends two requests whose
 * answers may come back in either order, one filling the list and the other the player's own row.
 * Both answers pass through Accept, which compares the token captured at request time with the
 * current one and counts arrivals, so the loading sign goes off with the second.
 */
using Core.Base;
using Core.Mgr;
using Grazel.Engine;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The leaderboards: two modes × four periods. Each board is asked of the platform twice (the ranking and the
/// player's own entry); every load carries a token, and an answer whose token is no longer current is dropped, so
/// a late answer of a board the player left never shows.
/// </summary>
public sealed class PanelRank : BaseUI
{
    /// <summary>
    /// Index i here belongs to child i of "Tabs": wiring and painting both rely on that order, so
    /// reordering one means reordering the other.
    /// </summary>
    public static readonly RankBoard[] Boards = [RankBoard.Day, RankBoard.Week, RankBoard.Month, RankBoard.Total];
    public static readonly Color TabOn = new(0.24f, 0.56f, 0.97f, 1);
    public static readonly Color TabOff = new(0.9f, 0.92f, 0.95f, 1);
    public static readonly Color TabOnText = new(1, 1, 1, 1);
    public static readonly Color TabOffText = new(0.4f, 0.45f, 0.52f, 1);
    public const string Unranked = "1000+";

    public IButton? btnClose;
    public SFScrollview? scrollView;
    public Node? loading;
    public Node? empty;
    public Label? myRankText, nameText, scoreText;
    public Image? icon, rankIconImg;
    /// <summary>
    /// Indexed by rank minus one: slot 0 holds medal_1, for rank 1.
    /// </summary>
    public Sprite?[] metals = new Sprite?[3];
    public IButton?[] modeTabButtons = new IButton?[2];
    public Image?[] modeTabBgs = new Image?[2];
    public Label?[] modeTabLabels = new Label?[2];
    public IButton?[] tabButtons = new IButton?[4];
    public Image?[] tabBgs = new Image?[4];
    public Label?[] tabLabels = new Label?[4];

    public RankBoard _board = RankBoard.Total;
    public bool _doubleCow;
    public int _reqToken;
    /// <summary>
    /// Answers accepted for the current token; Load sets it back to zero.
    /// </summary>
    public int _loadCount;

    private static readonly List<ListItemData> NoItems = new();

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        Resolve();
        for (var i = 0; i < modeTabButtons.Length; i++)
        {
            // Copied inside the loop because the handler runs later: a captured i would be 2 for
            // both tabs by then.
            var doubleCow = i == 1;
            UiButtonUtil.Wire(modeTabButtons[i], () => SelectMode(doubleCow));
        }
        for (var i = 0; i < tabButtons.Length; i++)
        {
            // Taken now for the same reason: read inside the handler, i would be 4, past the end
            // of Boards.
            var board = Boards[i];
            UiButtonUtil.Wire(tabButtons[i], () => SelectBoard(board));
        }
        UiButtonUtil.Wire(btnClose, () =>
        {
            AdsMgr.Instance.ConcealBannerAd(null, null);
            CloseUI();
        });
        AdsMgr.Instance.DisplayBannerAd(null, null);
        // Comes last, as it paints the tabs and fills the controls found by Resolve. The mode
        // stays as _doubleCow already has it.
        SelectBoard(RankBoard.Total);
    }

    private void Resolve()
    {
        // With ??= a reference that is already set is kept, and a node that isn't found leaves
        // null, which later code checks for.
        btnClose ??= Node.Find("btnClose")?.GetComponent<IButton>();
        scrollView ??= Node.GetComponentInChildren<SFScrollview>(true);
        loading ??= Node.Find("loading");
        empty ??= Node.Find("empty");
        myRankText ??= Node.Find("myRankText")?.GetComponent<Label>();
        // The own row's parts sit beside its rank text.
        var row = myRankText?.Node.Parent;
        nameText ??= row?.Find("nameText")?.GetComponent<Label>();
        scoreText ??= row?.Find("scoreText")?.GetComponent<Label>();
        icon ??= row?.Find("icon")?.GetComponent<Image>();
        rankIconImg ??= row?.Find("rankIconImg")?.GetComponent<Image>();
        for (var i = 0; i < metals.Length; i++) metals[i] ??= UiArt.Get("Sprites/Medals/medal_" + (i + 1));
        for (var i = 0; i < 2; i++) ResolveTab(Node.Find("ModeTabs")?.GetChild(i), ref modeTabButtons[i], ref modeTabBgs[i], ref modeTabLabels[i]);
        for (var i = 0; i < 4; i++) ResolveTab(Node.Find("Tabs")?.GetChild(i), ref tabButtons[i], ref tabBgs[i], ref tabLabels[i]);
    }

    private static void ResolveTab(Node? tab, ref IButton? button, ref Image? bg, ref Label? label)
    {
        if (tab == null) return;
        button ??= tab.GetComponent<IButton>();
        bg ??= tab.GetComponent<Image>();
        label ??= tab.GetComponentInChildren<Label>(true);
    }

    public void SelectBoard(RankBoard board)
    {
        _board = board;
        UpdateTabs();
        Load();
    }

    public void SelectMode(bool doubleCow)
    {
        _doubleCow = doubleCow;
        UpdateTabs();
        Load();
    }

    private void UpdateTabs()
    {
        for (var i = 0; i < 2; i++) Paint(modeTabBgs[i], modeTabLabels[i], (i == 1) == _doubleCow);
        for (var i = 0; i < 4; i++) Paint(tabBgs[i], tabLabels[i], Boards[i] == _board);
    }

    private static void Paint(Image? bg, Label? label, bool on)
    {
        if (bg != null) bg.Color = on ? TabOn : TabOff;
        if (label != null) label.Color = on ? TabOnText : TabOffText;
    }

    private Node? MyRankRow => myRankText?.Node.Parent;

    private void Load()
    {
        // Raised before anything else, even when no request follows, so that answers and avatars
        // still under way for the earlier choice no longer match.
        var token = ++_reqToken;
        _loadCount = 0;
        loading?.SetActive(true);
        empty?.SetActive(false);
        MyRankRow?.SetActive(true);
        ResetMyRank();
        // The view is emptied before the requests go out; clearing after them could wipe an answer
        // delivered at once.
        scrollView?.UpdateData(NoItems);
        var key = Constants.RankKeyOf(_board, _doubleCow);
        // A board without a key has nothing to ask for: it shows the empty sign, with no loading
        // sign and no own row.
        if (string.IsNullOrEmpty(key))
        {
            loading?.SetActive(false);
            empty?.SetActive(true);
            MyRankRow?.SetActive(false);
            return;
        }
        AdsMgr.Instance.GetRankData(key, answer => OnRankList(token, answer));
        AdsMgr.Instance.GetMyRankData(key, answer => OnMyRank(token, answer));
    }

    private bool Accept(int token, string what)
    {
        if (IsDestroyed || isClose || token != _reqToken)
        {
            Log.Info($"[PanelRank] stale {what} answer dropped (token {token}, current {_reqToken})");
            return false;
        }
        // An answer without entries counts too, since this runs before it is read; otherwise the
        // loading sign would stay on.
        if (++_loadCount >= 2) loading?.SetActive(false);
        return true;
    }

    public void OnRankList(int token, string? answer)
    {
        if (!Accept(token, "ranking")) return;
        var items = RankListWrapper.Read(answer);
        if (items is not { Count: > 0 })
        {
            empty?.SetActive(true);
            return;
        }
        var unit = RankItem.UnitOf(_board);
        // Set before the list gets the items: a new entry starts with the total board's unit, and
        // changing it drops the score text already made.
        foreach (var item in items) item.Unit = unit;
        scrollView?.UpdateData(items);
    }

    public void OnMyRank(int token, string? answer)
    {
        if (!Accept(token, "own entry")) return;
        var items = RankListWrapper.Read(answer);
        if (items is not { Count: > 0 })
        {
            // Only the own row goes; the list is left to the other answer. The next Load shows the
            // row again.
            MyRankRow?.SetActive(false);
            return;
        }
        ShowMyRank(items[0], token);
    }

    private void ResetMyRank()
    {
        if (myRankText != null)
        {
            myRankText.Text = "";
            // A medal rank turns this text white, so the colour has to be put back for the next
            // board.
            myRankText.Color = Color.Black;
        }
        if (nameText != null) nameText.Text = "";
        if (scoreText != null) scoreText.Text = "";
        rankIconImg?.Node.SetActive(false);
        icon?.Node.SetActive(false);
    }

    private void ShowMyRank(RankItem item, int token)
    {
        var medal = item.rank is >= 1 and <= 3;
        if (myRankText != null)
        {
            // Rank 0 gives "1000+", 1000 gives "1000" and 1500 gives "1500+".
            myRankText.Text = item.rank < 1 ? Unranked : item.rank > 1000 ? item.RankText + "+" : item.RankText;
            myRankText.Color = medal ? Color.White : Color.Black;
        }
        if (rankIconImg != null)
        {
            rankIconImg.Node.SetActive(medal);
            // The medal test limits rank to 1 to 3, which keeps the index within 0 to 2.
            if (medal) rankIconImg.Sprite = metals[item.rank - 1];
        }
        if (nameText != null) nameText.Text = RankItem.FormatName(item.name);
        if (scoreText != null) scoreText.Text = item.score < 1 ? "-" : RankItem.ScoreWithUnit(item.score, RankItem.UnitOf(_board));
        if (icon == null) return;
        icon.Node.SetActive(true);
        // Shown first, and it stays when the address is shorter than two characters or the load
        // yields no sprite.
        icon.Sprite = UiArt.Icon("default_avatar");
        if (item.url.Length < 2) return;
        AvatarLoader.Load(item.url, sprite =>
        {
            // The picture can arrive after the panel has closed or another board was chosen, so
            // the conditions are tested again here.
            if (sprite == null || IsDestroyed || isClose || token != _reqToken || icon == null) return;
            icon.Sprite = sprite;
        });
    }
}
