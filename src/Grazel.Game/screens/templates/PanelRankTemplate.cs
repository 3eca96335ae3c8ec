/*
 * Builds the leaderboard dialog as a tree of named nodes, with rank, name and score texts left
 * empty. Build stacks the parts from the card's centre: mode tabs, period tabs, list and own row.
 * List makes the scrolling area and hands its recycling component the inactive row from Cell as
 * the pattern to copy. The own row repeats the cell's columns at the same offsets but under
 * different label names.
 */
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The leaderboard dialog: mode tabs, period tabs, the recycling list with its cell template, and the player's own
/// row fixed under the list.
/// </summary>
public static class PanelRankTemplate
{
    public const float Width = 700, Height = 1180, ListWidth = 640, ListHeight = 740, CellHeight = 110;

    /// <summary>
    /// The vertical places depend on each other: the list spans 344 to -396 around -26, the period
    /// tabs end at 350 above it and the own row starts at -412 below it. Changing ListHeight alone
    /// makes them overlap. The spinner and the empty notice sit on the list's centre and come after
    /// it, so they show over it; only the notice starts hidden.
    /// </summary>
    public static Node Build() =>
        Ui.Panel<PanelRank>(UIID.PanelRank).FitDialog(Width, Height).Children(
            UiKit.Dim(),
            UiKit.PopupCard("排行榜", Width, Height).Children(
                Ui.Box("ModeTabs").Size(ListWidth, 72).Pos(0, 472).Children(
                    Tab("tabNormal", "普通模式", 310, 72).Pos(-165, 0),
                    Tab("tabDoubleCow", "双牛模式", 310, 72).Pos(165, 0)),
                Ui.Box("Tabs").Size(ListWidth, 64).Pos(0, 382).Children(
                    Tab("tabDay", "日榜", 150, 64).Pos(-245, 0),
                    Tab("tabWeek", "周榜", 150, 64).Pos(-82, 0),
                    Tab("tabMonth", "月榜", 150, 64).Pos(82, 0),
                    Tab("tabTotal", "总榜", 150, 64).Pos(245, 0)),
                List().Pos(0, -26),
                Ui.Image("loading", UiArt.Spinner).NoHit().Keep().Size(96, 96).Pos(0, -26),
                Ui.Text("empty", "暂无排行数据", UiStyle.Body, UiStyle.InkSoft).Size(500, 60).Pos(0, -26).Active(false),
                MyRank().Pos(0, -472),
                UiKit.CloseButton()));

    /// <summary>
    /// Tabs start in the unselected colours, so the template itself marks none as chosen. Both
    /// heights in use, 72 and 64, are below UiStyle.MinTouch (88), and HitArea is applied last, to
    /// the finished tab.
    /// </summary>
    private static Node Tab(string name, string text, float width, float height) =>
        Ui.Image(name, UiArt.Card, PanelRank.TabOff).Size(width, height).With<IButton>().Children(
            Ui.Text("txt", text, UiStyle.Label, PanelRank.TabOffText, bold: true).Anchor(UiAnchor.Stretch)).HitArea();

    /// <summary>
    /// Content and the pattern row are siblings under the masked view, so the pattern is not one of
    /// the content's own rows. It is inactive and serves only for copying.
    /// </summary>
    private static Node List()
    {
        var content = Ui.Box("Content").Anchor(UiAnchor.TopStrip);
        var list = Ui.Image("scrollView", null, new Color(1, 1, 1, 0.01f)).Size(ListWidth, ListHeight).With<RectMask>().Children(
            content,
            Cell().Active(false));
        list.With<ScrollView>(s => { s.Content = content.RectTransform; s.Vertical = true; s.Horizontal = false; });
        // Must follow the Children call above, because Find looks up "RankCell" among nodes
        // already attached. cellSize has to equal the height Cell is built with, so both use
        // CellHeight; with 110 for a row and 10 between rows, the 740-unit view holds about six.
        list.With<SFScrollview>(s =>
        {
            s.cellSize = CellHeight;
            s.cellPrefab = list.Find("RankCell");
            s.Spacing = 10;
            s.PaddingTop = 4;
            s.PaddingBottom = 4;
        });
        return list;
    }

    /// <summary>One row of the list; the panel's list copies it as many times as fit the view.</summary>
    public static Node Cell() =>
        UiKit.ListRow("RankCell", ListWidth, CellHeight).With<RankListItem>().Children(
            Ui.Image("rankIconImg", null).NoHit().Keep().Anchor(UiAnchor.Left).Size(76, 76).Pos(18, 0),
            Ui.Text("numLbl", "", UiStyle.Body, UiStyle.Ink, bold: true).Anchor(UiAnchor.Left).Size(96, 60).Pos(8, 0),
            Ui.Image("icon", UiArt.Icon("default_avatar")).Keep().Anchor(UiAnchor.Left).Size(80, 80).Pos(112, 0),
            Ui.Text("nameLbl", "", UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleLeft).Anchor(UiAnchor.Left).Size(250, 60).Pos(210, 0),
            Ui.Text("scoreLbl", "", UiStyle.Label, UiStyle.GoldInk, TextAlignment.MiddleRight, bold: true).Anchor(UiAnchor.Right).Size(170, 60).Pos(-24, 0));

    /// <summary>
    /// The medal picture and the rank number share the left column, as in Cell, and here the medal
    /// and the avatar start hidden while the number's label is active but empty.
    /// </summary>
    private static Node MyRank() =>
        Ui.Image("MyRank", UiArt.Card, UiStyle.Hex("#FFE9A8")).Size(ListWidth, 120).Children(
            Ui.Image("rankIconImg", null).NoHit().Keep().Anchor(UiAnchor.Left).Size(80, 80).Pos(16, 0).Active(false),
            Ui.Text("myRankText", "", UiStyle.Body, Color.Black, bold: true).Anchor(UiAnchor.Left).Size(96, 60).Pos(8, 0),
            Ui.Image("icon", UiArt.Icon("default_avatar")).NoHit().Keep().Anchor(UiAnchor.Left).Size(84, 84).Pos(112, 0).Active(false),
            Ui.Text("nameText", "", UiStyle.Label, UiStyle.Ink, TextAlignment.MiddleLeft).Anchor(UiAnchor.Left).Size(250, 60).Pos(210, 0),
            Ui.Text("scoreText", "", UiStyle.Label, UiStyle.GoldInk, TextAlignment.MiddleRight, bold: true).Anchor(UiAnchor.Right).Size(170, 60).Pos(-24, 0));
}
