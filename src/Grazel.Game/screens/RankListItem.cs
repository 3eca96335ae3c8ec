using Core.Mgr;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// One leaderboard row: medal or rank number, avatar, name and score. Avatars are cached by address for the whole
/// process while any cell lives; a recycled cell applies a finished download only if it still shows that address.
/// </summary>
public sealed class RankListItem : SFScrollviewCell
{
    public Sprite?[] metals = new Sprite?[3];
    public Sprite? defaultIcon;
    public Label? numLbl, nameLbl, scoreLbl;
    public Image? rankIconImg, icon;
    public string _currentUrl = "";

    private static readonly SessionSlot<Dictionary<string, Sprite>> _avatarCacheSlot = new(static () => new(StringComparer.Ordinal));
    public static Dictionary<string, Sprite> _avatarCache => _avatarCacheSlot.Value;

    private RankItem? _item;

    protected override void Awake()
    {
        numLbl ??= Node.Find("numLbl")?.GetComponent<Label>();
        nameLbl ??= Node.Find("nameLbl")?.GetComponent<Label>();
        scoreLbl ??= Node.Find("scoreLbl")?.GetComponent<Label>();
        rankIconImg ??= Node.Find("rankIconImg")?.GetComponent<Image>();
        icon ??= Node.Find("icon")?.GetComponent<Image>();
        for (var i = 0; i < metals.Length; i++) metals[i] ??= UiArt.Get("Sprites/Medals/medal_" + (i + 1));
        defaultIcon ??= UiArt.Icon("default_avatar");
        // The row reports its clicks to the list; the avatar inside keeps its own click (wired after the row's).
        Node.GetOrAddComponent<IButton>().setAni(false);
        UiButtonUtil.Wire(Node, () => Context?.OnCellClicked?.Invoke(Index));
        if (icon != null)
        {
            icon.Node.GetOrAddComponent<IButton>();
            UiButtonUtil.Wire(icon.Node, OpenProfile);
        }
    }

    public override void UpdateContent(ListItemData data)
    {
        if (data is not RankItem item) return;
        _item = item;
        var medal = item.rank is >= 1 and <= 3;
        if (rankIconImg != null)
        {
            rankIconImg.Enabled = medal;
            if (medal) rankIconImg.Sprite = metals[item.rank - 1];
        }
        if (numLbl != null) numLbl.Text = medal ? "" : item.RankText;
        if (scoreLbl != null) scoreLbl.Text = item.ScoreText;
        if (nameLbl != null) nameLbl.Text = item.NameText;
        ShowAvatar(item.url);
    }

    private void ShowAvatar(string url)
    {
        if (url == _currentUrl && icon?.Sprite != null) return;
        _currentUrl = url;
        if (icon == null) return;
        if (url.Length < 2)
        {
            icon.Sprite = defaultIcon;
            return;
        }
        if (_avatarCache.TryGetValue(url, out var cached))
        {
            icon.Sprite = cached;
            return;
        }
        icon.Sprite = defaultIcon;
        Download(url);
    }

    // Apart from ShowAvatar so that its closure is made only when a download starts, not for every row shown.
    private void Download(string url) =>
        AvatarLoader.Load(url, sprite =>
        {
            if (sprite != null) _avatarCache[url] = sprite;
            if (IsDestroyed || icon == null || _currentUrl != url) return;
            icon.Sprite = sprite ?? defaultIcon;
        });

    private void OpenProfile()
    {
        if (_item is { openId.Length: > 0 } item && AdsMgr.HasInstance) AdsMgr.Instance.ShowUserProfile(item.openId);
    }

    protected override void OnDestroy()
    {
        _avatarCache.Clear();
        AvatarLoader.ForgetFailures();
    }
}
