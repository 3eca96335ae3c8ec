using Grazel.Localization;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The home screen: the pasture behind, the game's name at the top, the level path in the middle (made at run
/// time), a big start button with the daily challenge under it, sign-in and shop on the left, the leaderboard on
/// the right. The two-cow, achievement, theme and special-skin buttons are cloned from their neighbours when the
/// screen opens, so the right column grows below the leaderboard.
/// </summary>
public static class UIHomeTemplate
{
    public const float TileSize = 124;

    public static Node Build() =>
        Ui.Panel<UIHome>(UIID.UIHome).Children(
            UiKit.Background("bg", UiArt.HomeBackground),
            Ui.Box("root").Anchor(UiAnchor.Stretch).Children(
                Ui.Image("Logo", UiArt.Card).NoHit().Anchor(UiAnchor.Top).Size(250, 84).Pos(50, -34).Children(
                    Ui.Text("txtTitle", "Grazel", UiStyle.Title, UiStyle.Good, TextAlignment.MiddleCenter, bold: true).Inset(12, 6, 12, 6))),
            StartButton(),
            ChallengeButton(),
            Ui.Box("LeftBar").Anchor(UiAnchor.TopLeft).Size(150, 700).Pos(10, -150).Children(
                Tile("btnDaily", "sign", Texts.Get("home.sign"), UiButtonStyle.Yellow).Tr("home.sign").Anchor(UiAnchor.Top).Pos(0, 0).Children(
                    UiKit.RedDot("Red")),
                Tile("btnShop", "shop", Texts.Get("home.shop"), UiButtonStyle.Orange).Tr("home.shop").Anchor(UiAnchor.Top).Pos(0, -(TileSize + 18)),
                Tile("btnCreate", "add", Grazel.Boards.EditorTexts.EditorTitle, UiButtonStyle.Green).Tr("editor.EditorTitle").Anchor(UiAnchor.Top).Pos(0, -2 * (TileSize + 18)),
                Tile("btnMyBoards", "play", Grazel.Boards.EditorTexts.MyBoardsTitle, UiButtonStyle.Purple).Tr("editor.MyBoardsTitle").Anchor(UiAnchor.Top).Pos(0, -3 * (TileSize + 18))),
            Ui.Box("RightBar").Anchor(UiAnchor.TopRight).Size(150, 1000).Pos(-10, -150).Children(
                Tile("btnRank", "rank", Texts.Get("home.rank"), UiButtonStyle.Blue).Tr("home.rank").Anchor(UiAnchor.Top).Pos(0, 0),
                // Below the achievement and theme buttons the screen adds under the rank button.
                StatsTile().Anchor(UiAnchor.Top).Pos(0, -3 * (TileSize + 18))),
            UiKit.IconButton("btnSettings", "settings", UiButtonStyle.Blue).Anchor(UiAnchor.TopRight).Pos(-28, -36),
            Ui.Text("txtCoins", "0", UiStyle.Body, UiStyle.Ink).Anchor(UiAnchor.TopLeft).Size(200, 60).Pos(40, -40));

    private static Node StartButton()
    {
        var button = UiKit.Button("btnStart", Texts.Format("home.start", ("level", 1)), UiButtonStyle.Green, 440, 128, icon: "play").Anchor(UiAnchor.Bottom).Pos(0, 236);
        // The level title reads larger than other buttons; shrink-to-fit would otherwise cap it at the button size.
        if (button.Find("txt")?.GetComponent<Label>() is { } label) label.FontSize = label.AutoSizeMax = UiStyle.Heading;
        return button;
    }

    /// <summary>The daily challenge: its name above today's attempts ("txtCount").</summary>
    private static Node ChallengeButton() =>
        Ui.Image("btnChallenge", UiArt.Button(UiButtonStyle.Blue)).Size(560, 112).Anchor(UiAnchor.Bottom).Pos(0, 92)
            .With<IButton>().Children(
                Ui.Image("icon", UiArt.Icon("challenge")).NoHit().Keep().Anchor(UiAnchor.Left).Size(64, 64).Pos(22, 3),
                Ui.Text("txt", Texts.Get("home.daily"), UiStyle.Body, UiStyle.OnColour, TextAlignment.MiddleCenter, bold: true)
                    .Inset(90, 46, 20, 8).AutoFit(14, UiStyle.Body).Tr("home.daily"),
                Ui.Text("txtCount", Texts.Format("home.dailyCount", ("used", 0), ("max", 1)), UiStyle.Caption, UiStyle.OnColour, TextAlignment.MiddleCenter)
                    .Inset(90, 10, 20, 62).AutoFit(14, UiStyle.Caption),
                // The current streak of won days, on a gold pill at the corner; hidden without one.
                Ui.Image(UIHome.StreakBadgeName, UiArt.Button(UiButtonStyle.Yellow)).NoHit().Anchor(UiAnchor.TopRight).Size(150, 44).Pos(10, 34).Active(false).Children(
                    Ui.Text("Label", "", UiStyle.Caption, UiStyle.GoldInk, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.Stretch)));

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
    private static Node Tile(string name, string icon, string text, UiButtonStyle style)
    {
        var ink = style == UiButtonStyle.Yellow ? UiStyle.GoldInk : UiStyle.OnColour;
        return Ui.Image(name, UiArt.Button(style)).Size(TileSize, TileSize).With<IButton>().Children(
            Ui.Image("Image", UiArt.Icon(icon)).NoHit().Keep().Size(66, 66).Pos(0, 18),
            Ui.Text("txt", text, UiStyle.Caption, ink, TextAlignment.MiddleCenter, bold: true).Anchor(UiAnchor.BottomStrip)
                .Size(0, 40).Pos(0, 8).AutoFit(16, UiStyle.Caption));
    }
}
