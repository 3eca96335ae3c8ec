/*
 * Builds the node tree for the game screen and hands its parts to the components that drive it.
 * Build first makes the cell and cow templates and the grid root, and gives them to a GridView. It
 * then creates the HUD pieces, keeps them in locals and assigns them to GrazelHUD, finding the
 * item buttons by name. The panel is assembled last, with the private helpers supplying hearts,
 * item buttons and the result overlay as finished subtrees. Texts such as level 1, "0:00" and the
 * count "3" are only starting values.
 */
using Grazel.Localization;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Grid;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The game screen: the level title, hearts and cows still to find across the top, the board in the middle (a
/// 730 × 730 "GridRoot" inside "GridArea" over its frame "GridBackground"), the four item buttons along the bottom
/// ("Toolbar"), the cell and cow templates the board copies, and the layer the tutorial guide draws on.
/// </summary>
public static class UIGameTemplate
{
    /// <summary>
    /// 20 units more than BoardSide, which leaves 10 spare on each side of a centred board.
    /// </summary>
    public const float BoardArea = 750;
    public const float BoardSide = 730;
    /// <summary>
    /// Buttons stand 180 apart in the toolbar, so a width of 156 leaves 24 between them, and the
    /// outer edges at ±348 stay inside its 720.
    /// </summary>
    public const float ItemWidth = 156, ItemHeight = 150;
    /// <summary>A soft lavender card under the cells, darker than the page so the board's edge reads.</summary>
    public static readonly Color BoardBacking = new(0.84f, 0.81f, 0.92f, 1f);
    /// <summary>
    /// Tint of the lower of a heart's two pictures; the Fill child on top of it carries no tint.
    /// </summary>
    public static readonly Color HeartEmpty = new(0.23f, 0.2f, 0.33f, 0.28f);

    public static Node Build()
    {
        var cell = GrazelRuntimeBootstrap.CreateCellPrefab();
        var cow = CowFigure.CreateTemplate();
        var gridRoot = Ui.Box("GridRoot").Size(BoardSide, BoardSide);
        var view = gridRoot.AddComponent<GridView>();
        view.GridRoot = gridRoot.RectTransform;
        view.CellPrefab = cell;
        view.CowTemplate = cow;
        // The same rect as GridRoot, so resizing or moving gridRoot changes both at once.
        view.CoordinateRoot = gridRoot.RectTransform;

        // Between the clock and the settings button, so a long title ("Two-Cow Level 1064") shrinks rather than run
        // under the clock.
        var levelLabel = Ui.Text("LevelLabel", Texts.Format("game.level", ("level", 1)), UiStyle.Title, UiStyle.Ink, bold: true).Anchor(UiAnchor.Top).Size(300, 72).Pos(0, -44)
            .AutoFit(UiStyle.Label, UiStyle.Title);
        var remaining = Ui.Text("RemainingLabel", "0", UiStyle.Heading, UiStyle.Ink, TextAlignment.MiddleLeft, bold: true).Anchor(UiAnchor.Left).Size(90, 60).Pos(212, 0);
        // Right-aligned towards the left-aligned count, so caption and number stay together
        // whatever their lengths.
        var remainingTitle = Ui.Text("RemainingTitle", Texts.Get("game.remaining"), UiStyle.Label, UiStyle.InkSoft, TextAlignment.MiddleRight).Anchor(UiAnchor.Left).Size(150, 60).Pos(56, 0);
        var rules = Ui.Text("Rules", GrazelHUD.RulesText(1), UiStyle.Caption, UiStyle.InkSoft).Anchor(UiAnchor.Top).Size(700, 40).Pos(0, -214)
            .AutoFit(UiStyle.Caption - 4, UiStyle.Caption);
        // Three hearts 64 wide at a pitch of 72 span 2 * 72 + 64 = 208, which fits the 230 box; a
        // fourth would not.
        var hearts = Ui.Box("HeartContainer").Anchor(UiAnchor.Right).Size(230, 70).Pos(-40, 0).Children(Heart(0), Heart(1), Heart(2));
        var statusBar = Ui.Image("RulesPanel", UiArt.Card).Anchor(UiAnchor.Top).Size(680, 92).Pos(0, -120).Children(
            Ui.Image("CowBadge", UiArt.Resource(CowFigure.PicturePath)).NoHit().Keep().Anchor(UiAnchor.Left).Size(64, 64).Pos(-4, 0),
            remainingTitle, remaining, hearts);

        // The names given here are looked up again when the HUD is wired below, so a rename has to
        // be made in both places.
        var toolbar = Ui.Box("Toolbar").Anchor(UiAnchor.Bottom).Size(720, 170).Pos(0, 120).Children(
            ItemButton("BtnClear", Texts.Get("game.clear"), null, UiButtonStyle.Blue, -270),
            ItemButton("BtnShowHint", Texts.Get("game.hint"), "hint", UiButtonStyle.Green, -90),
            ItemButton("BtnUseHint", Texts.Get("game.reveal"), "reveal", UiButtonStyle.Orange, 90),
            ItemButton("BtnRollBack", Texts.Get("game.rollBack"), "rollback", UiButtonStyle.Purple, 270));

        // The time on the board, level with the title at the top left: a clock picture and the running m:ss.
        var timerLabel = Ui.Text("TimerLabel", "0:00", UiStyle.Heading, UiStyle.InkSoft, TextAlignment.MiddleLeft, bold: true);
        var timer = Ui.Box("Timer").Anchor(UiAnchor.TopLeft).Size(200, 72).Pos(28, -44).With<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = UiStyle.S1;
            g.ChildAlignment = TextAlignment.MiddleLeft;
            // Spare width in the box is not shared out, which keeps the time right beside the
            // clock picture.
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        }).Children(
            Ui.Image("TimerIcon", UiArt.Resource("Grazel/icon_timer"), UiStyle.InkSoft).NoHit().Keep().Size(40, 40),
            timerLabel.Size(150, 72));
        var hudNode = Ui.Box("HUD").Anchor(UiAnchor.Stretch).Children(levelLabel, timer, statusBar, rules, toolbar);
        var hud = hudNode.AddComponent<GrazelHUD>();
        hud.LevelLabel = levelLabel.GetComponent<Label>();
        hud.TimerLabel = timerLabel.GetComponent<Label>();
        hud.RemainingLabel = remaining.GetComponent<Label>();
        hud.RemainingTitle = remainingTitle.GetComponent<Label>();
        hud.RemainingCountBumpTarget = remaining.RectTransform;
        hud.HeartContainer = hearts;
        hud.BtnClear = toolbar.Find("BtnClear");
        hud.BtnShowHint = toolbar.Find("BtnShowHint");
        hud.BtnUseHint = toolbar.Find("BtnUseHint");
        hud.BtnRollBack = toolbar.Find("BtnRollBack");
        // A missing button or a missing "Icon" child leaves this null instead of throwing.
        // ItemButton names the picture "Icon".
        hud.BtnClearIcon = hud.BtnClear?.Find("Icon")?.GetComponent<Image>();

        // The cell and cow added at the end are the same nodes GridView holds as templates, so
        // they must stay in the tree. The cell is switched off here, while the cow goes in as
        // CreateTemplate returned it. The guide layer and the result overlay also start inactive,
        // and txtNoBoard starts empty.
        return Ui.Panel<UIGame>(UIID.UIGame).With<GameScreenLayout>().Children(
            UiKit.Background("Background", UiArt.GameBackground, opaque: true),
            hudNode,
            UiKit.IconButton("btnSettings", "settings", UiButtonStyle.Blue).Anchor(UiAnchor.TopRight).Pos(-28, -36),
            Ui.Box("GridArea").Size(BoardArea, BoardArea).Pos(0, 0).Children(
                // A light card behind the cells: regions read against it at every board size.
                Ui.Image("GridBackground", UiArt.Card, BoardBacking).Size(BoardSide, BoardSide).NoHit(),
                gridRoot),
            Ui.Text("txtNoBoard", "", UiStyle.Body, UiStyle.Danger, TextAlignment.MiddleCenter, bold: true).Size(640, 120).Pos(0, 0),
            Ui.Box("GuideLayer").Anchor(UiAnchor.Stretch).Active(false),
            ResultFallback(),
            cell.Active(false),
            cow);
    }

    /// <summary>A plain result picture for when the result panels are not there; a tap continues.</summary>
    private static Node ResultFallback()
    {
        // Has no picture yet and takes no hits, so a tap on it reaches the overlay root, which is
        // the button.
        var image = Ui.Image("ResultImage", null).NoHit().Keep().Size(560, 560).Pos(0, 80);
        var root = UiKit.Dim("ResultOverlay").With<IButton>().Children(
            image,
            Ui.Text("txtContinue", Texts.Get("game.tapToContinue"), UiStyle.Heading, UiStyle.OnColour, bold: true).Size(600, 80).Pos(0, -300));
        var view = root.AddComponent<ResultOverlayView>();
        view.Root = root;
        view.ClickArea = root;
        // Relies on UiKit.Dim putting an Image on the root node itself.
        view.DimBackground = root.GetComponent<Image>();
        view.ResultImage = image.GetComponent<Image>();
        // Hidden only after the view has all its references, so whoever shows it finds it ready.
        return root.Active(false);
    }

    private static Node Heart(int i)
    {
        var picture = UiArt.Resource("Grazel/aixin");
        // The same picture twice: a dim base, and a full-colour "Fill" stretched over it, so
        // hiding Fill leaves the empty heart. Index 0, 1, 2 gives x = -72, 0, 72.
        return Ui.Image("Heart" + i, picture, HeartEmpty).NoHit().Keep().Size(64, 64).Pos(-72 + 72 * i, 0).Children(
            Ui.Image("Fill", picture).NoHit().Keep().Anchor(UiAnchor.Stretch));
    }

    private static Node ItemButton(string name, string title, string? icon, UiButtonStyle style, float x)
    {
        // A null icon means the clear picture, which is loaded as a resource and not from the icon
        // set.
        var iconSprite = icon != null ? UiArt.Icon(icon) : UiArt.Resource("Grazel/clear");
        // The icon covers y from -20 to 56 and the label from -64 to -24, so they keep 4 units
        // apart inside the 150 height.
        var button = Ui.Image(name, UiArt.Button(style)).Size(ItemWidth, ItemHeight).Pos(x, 0).With<IButton>().Children(
            Ui.Image("Icon", iconSprite).NoHit().Keep().Size(76, 76).Pos(0, 18),
            Ui.Text("Label", title, UiStyle.Label, UiStyle.OnColour, bold: true).Size(150, 40).Pos(0, -44));
        // Clearing gets neither a count badge nor an add button, so those children exist on the
        // other three only.
        if (name == "BtnClear") return button;
        // Badge and add button share the same corner offset and would overlap; the add button
        // starts inactive, so the count is what shows first.
        return button.Children(
            Ui.Image("Notify_Count_Green", UiArt.Get("Interface/Badges/Notify_Count_Green")).NoHit().Anchor(UiAnchor.TopRight).Size(58, 58).Pos(14, 14).Children(
                Ui.Text("txtCount", "3", UiStyle.Caption, UiStyle.OnColour, bold: true).Anchor(UiAnchor.Stretch)),
            Ui.Image("Button_Add", UiArt.Icon("add")).NoHit().Keep().Anchor(UiAnchor.TopRight).Size(54, 54).Pos(14, 14).Active(false));
    }
}
