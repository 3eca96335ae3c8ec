using Grazel.Localization;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The home screen, whole: the pasture behind, the game's name at the top, the level path in the middle (filled at
/// run time), a big start button with the daily challenge and the two-cow mode side by side under it, sign-in and
/// shop in the left column, leaderboard, achievements and themes in the right one with the 牛来 skin offer
/// below them. The columns and the mode row are layout groups; <see cref="HomeScreenLayout"/> moves them next to
/// the path in a landscape window.
/// </summary>
public static class UIHomeTemplate
{
    public const float TileSize = 124;
    public const float TileGap = 18;
    public const float ModeWidth = 350, ModeHeight = 112, ModeGap = 20, ModeRowBottom = 64;

    public static Node Build() =>
        Ui.Panel<UIHome>(UIID.UIHome).With<HomeScreenLayout>().Children(
            UiKit.Background("bg", UiArt.HomeBackground),
            Ui.Box("root").Anchor(UiAnchor.Stretch).Children(
                Ui.Image("Logo", UiArt.Card).NoHit().Anchor(UiAnchor.Top).Size(250, 84).Pos(50, -34).Children(
                    Ui.Text("txtTitle", "Grazel", UiStyle.Title, UiStyle.Good, TextAlignment.MiddleCenter, bold: true).Inset(12, 6, 12, 6))),
            StartButton(),
            // Low enough that the streak pill on the daily button keeps clear of the start button's bottom edge.
            Column("ModeRow", horizontal: true).Anchor(UiAnchor.Bottom).Size(2 * ModeWidth + ModeGap, ModeHeight).Pos(0, ModeRowBottom).Children(
                ChallengeButton(),
                ModeButton("btnDoubleCow", "double_cow", Texts.Get("home.twoCow"), Texts.Format("home.twoCowResume", ("level", 1)))),
            Column("LeftBar").Anchor(UiAnchor.TopLeft).Size(150, 700).Pos(10, -150).Children(
                Tile("btnDaily", "sign", Texts.Get("home.sign"), UiButtonStyle.Yellow).Tr("home.sign").Children(UiKit.RedDot("Red")),
                Tile("btnShop", "shop", Texts.Get("home.shop"), UiButtonStyle.Orange).Tr("home.shop"),
                Tile("btnCreate", "add", Grazel.Boards.EditorTexts.EditorTitle, UiButtonStyle.Green).Tr("editor.EditorTitle"),
                Tile("btnMyBoards", "play", Texts.Get("home.myBoards"), UiButtonStyle.Purple).Tr("home.myBoards")),
            Column("RightBar").Anchor(UiAnchor.TopRight).Size(150, 1000).Pos(-10, -150).Children(
                Tile("btnRank", "rank", Texts.Get("home.rank"), UiButtonStyle.Blue).Tr("home.rank"),
                Tile("btnAchieve", "achieve", Texts.Get("home.achievements"), UiButtonStyle.Blue),
                Tile("btnSkin", "theme", Texts.Get("home.themes"), UiButtonStyle.Blue),
                StatsTile(),
                // The offer hangs lower, apart from the column, and is placed by hand.
                Tile("btnNiuLaiSkin", null, Texts.Get("home.niuLaiSkin"), UiButtonStyle.Purple).Anchor(UiAnchor.Top).Pos(UIHome.NiuLaiPosition.X, UIHome.NiuLaiPosition.Y)
                    .With<LayoutElement>(e => e.IgnoreLayout = true)),
            UiKit.IconButton("btnSettings", "settings", UiButtonStyle.Blue).Anchor(UiAnchor.TopRight).Pos(-28, -36),
            Ui.Text("txtCoins", "0", UiStyle.Body, UiStyle.Ink).Anchor(UiAnchor.TopLeft).Size(200, 60).Pos(40, -40));

    /// <summary>A box whose children stand in a column (or a row), each at its own size, <see cref="TileGap"/> apart.</summary>
    private static Node Column(string name, bool horizontal = false)
    {
        var node = Ui.Box(name);
        HorizontalOrVerticalLayoutGroup group = horizontal ? node.AddComponent<HorizontalLayoutGroup>() : node.AddComponent<VerticalLayoutGroup>();
        group.Spacing = horizontal ? ModeGap : TileGap;
        group.ChildAlignment = horizontal ? TextAlignment.MiddleCenter : TextAlignment.UpperCenter;
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        return node;
    }

    private static Node StartButton()
    {
        var button = UiKit.Button("btnStart", Texts.Format("home.start", ("level", 1)), UiButtonStyle.Green, 440, 128, icon: "play").Anchor(UiAnchor.Bottom).Pos(0, 236);
        // The level title reads larger than other buttons; shrink-to-fit would otherwise cap it at the button size.
        if (button.Find("txt")?.GetComponent<Label>() is { } label) label.FontSize = label.AutoSizeMax = UiStyle.Heading;
        return button;
    }

    /// <summary>A play mode: its name above a count ("txtCount": today's attempts, the level reached).</summary>
    public static Node ModeButton(string name, string icon, string title, string count) =>
        Ui.Image(name, UiArt.Button(UiButtonStyle.Blue)).Size(ModeWidth, ModeHeight)
            .With<IButton>().Children(
                Ui.Image("icon", UiArt.Icon(icon)).NoHit().Keep().Anchor(UiAnchor.Left).Size(64, 64).Pos(22, 3),
                Ui.Text("txt", title, UiStyle.Body, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true)
                    .Inset(90, 46, 20, 8).AutoFit(UiStyle.Caption, UiStyle.Body),
                Ui.Text("txtCount", count, UiStyle.Caption, UiStyle.OnColour, TextAlignment.MiddleCenter)
                    .Inset(90, 10, 20, 62).AutoFit(UiStyle.Caption, UiStyle.Caption));

    /// <summary>The daily challenge, with the current streak of won days on a gold pill at its corner (hidden without one).</summary>
    private static Node ChallengeButton()
    {
        var button = ModeButton("btnChallenge", "challenge", Texts.Get("home.daily"), Texts.Format("home.dailyCount", ("used", 0), ("max", 1)));
        button.Find("txt")?.Tr("home.daily");
        return button.Children(
            Ui.Image(UIHome.StreakBadgeName, UiArt.Button(UiButtonStyle.Yellow)).NoHit().Anchor(UiAnchor.TopRight).Size(200, 44).Pos(10, 34).Active(false).Children(
                Ui.Text("Label", "", UiStyle.Caption, UiStyle.GoldInk, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.Stretch)));
    }

    /// <summary>The statistics tile: a small bar chart drawn in white over its caption.</summary>
    private static Node StatsTile()
    {
        var tile = Tile("btnStats", "rank", StatsTexts.HomeButton, UiButtonStyle.Purple).Tr("stats.HomeButton");
        tile.Find("Image")?.DestroyNow();
        var chart = Ui.Box("Image").Size(66, 66).Pos(0, 18);
        foreach (var (x, h) in new[] { (-22f, 28f), (0f, 48f), (22f, 38f) })
            chart.Children(Ui.Fill("bar", UiStyle.OnColour).NoHit().Anchor(UiAnchor.Bottom).Size(16, h).Pos(x, 6));
        return tile.Children(chart);
    }

    /// <summary>A square side button: a pictogram ("Image") over a short caption ("txt").</summary>
    public static Node Tile(string name, string? icon, string text, UiButtonStyle style)
    {
        var ink = style == UiButtonStyle.Yellow ? UiStyle.GoldInk : UiStyle.OnColour;
        return Ui.Image(name, UiArt.Button(style)).Size(TileSize, TileSize).With<IButton>().Children(
            Ui.Image("Image", icon == null ? null : UiArt.Icon(icon)).NoHit().Keep().Size(66, 66).Pos(0, 18),
            Ui.Text("txt", text, UiStyle.Caption, ink, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.BottomStrip)
                .Size(0, 40).Pos(0, 8).AutoFit(UiStyle.Caption, UiStyle.Caption));
    }
}
