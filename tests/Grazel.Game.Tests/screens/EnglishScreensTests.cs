/*
 * Boots the game in a chosen language, opens panels, boards and hint cards, and inspects the text
 * on them, both for leftover Chinese characters and for ink that leaves its box or runs into a
 * neighbour. Texts.Scope sets the language for the length of a test and has to come before Boot,
 * so that the screens are built in it. Tests that change language midway go through SwitchTo, or
 * through the settings row itself. Frames are run so that views can open and settle, and
 * ForceLayout precedes measuring wherever a test has just changed a text.
 */
using System.Text.RegularExpressions;
using Core.Utils;
using Grazel.Engine.Graphics;
using Grazel.Game.Tests.Screens;
using Grazel.Localization;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.screens;

/// <summary>The real screens in English: no Chinese character anywhere a player can see, and the switch in settings.</summary>
public sealed class EnglishScreensTests() : ScreenTest(ScreenStart.None)
{
    /// <summary>
    /// Ideographs alone would let Chinese punctuation through, so the ranges also take in CJK marks
    /// such as 。 and full-width forms such as ，.
    /// </summary>
    private static readonly Regex Cjk = new(@"[\u3000-\u303f\u3400-\u9fff\uff00-\uffef]");

    /// <summary>
    /// The names are of two kinds, view ids and overlay names. The test tells them apart by trying
    /// to parse a UIID first, so an overlay must not share its name with one.
    /// </summary>
    public static TheoryData<string> Panels()
    {
        var data = new TheoryData<string>();
        foreach (var t in PanelTemplates.All) data.Add(t.Id.ToString());
        foreach (var o in PanelTemplates.Overlays) data.Add(o.Name);
        return data;
    }

    /// <summary>
    /// Gives each offender as node name and text, so that a failing Assert.Empty shows where the
    /// Chinese is.
    /// </summary>
    private List<string> ChineseOnScreen()
    {
        var texts = new List<VisibleText>();
        foreach (var scene in Host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                VisibleTexts.Collect(root, texts);
        return texts.Where(t => Cjk.IsMatch(t.Text)).Select(t => $"{t.Node.Name}: {t.Text}").ToList();
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_panel_over_home_reads_in_english_and_its_labels_fit(string panel)
    {
        using var english = Texts.Scope(Texts.English);
        Boot(level: 12);
        if (Enum.TryParse<UIID>(panel, out var id))
        {
            // Sample supplies the arguments the panel is opened with, so panels that need data
            // have something to show.
            var template = PanelTemplates.Find(id)!;
            Ui.OpenView(id, UIID.UINone, template.Sample());
        }
        else PanelTemplates.Overlays.Single(o => o.Name == panel).Open();
        // Three seconds of frames let the panel finish opening before its texts are measured.
        Frame(0.1, count: 30);

        Assert.Empty(ChineseOnScreen());
        Assert.Empty(Overflowing());
    }

    /// <summary>Labels whose drawn text leaves their box by more than a pixel or two, or is cut short.</summary>
    private List<string> Overflowing()
    {
        var texts = new List<VisibleText>();
        foreach (var scene in Host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                VisibleTexts.Collect(root, texts);
        // With a box ending at x = 100, ink up to 102 passes and ink at 103 is reported; truncated
        // text is reported wherever its ink lies.
        const float slack = 2;
        return texts.Where(t => t.Truncated || t.Ink.XMin < t.Box.XMin - slack || t.Ink.XMax > t.Box.XMax + slack
                                || t.Ink.YMin < t.Box.YMin - slack || t.Ink.YMax > t.Box.YMax + slack)
            .Select(t => $"{t.Node.Name}: {t.Text}").ToList();
    }

    [Fact]
    public void A_long_two_cow_hint_in_english_keeps_clear_of_the_apply_button()
    {
        using var english = Texts.Scope(Texts.English);
        var home = Boot(level: 12);
        Click(home.Node.Find("btnDoubleCow"));
        Frame(0.1, count: 40);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        // Confirms that the click led to a two-cow board, since a one-cow hint would not test the
        // long wording.
        Assert.True(game.Controller!.IsDoubleCowMode);
        game.Controller.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);

        var card = Ui.GetViewById(UIID.UIHint)!.Node.GetComponent<Grazel.UI.HintPanelView>()!;
        Host.ForceLayout();
        var text = VisibleTexts.Describe(card.MessageLabel!);
        var apply = card.ApplyButton!.RectTransform.WorldBounds;
        // Guards the test itself: a short message would clear the button without proving anything.
        Assert.True(text.Text.Length > 60, text.Text);
        // World y grows upwards, so the lowest ink of the text has to be above the button's top
        // edge.
        Assert.True(text.Ink.YMin > apply.YMax, $"the text reaches down to {text.Ink.YMin}, the button's top is {apply.YMax}");
    }

    [Theory]
    [InlineData(Texts.English, 1064, true)]
    [InlineData(Texts.English, 0, false)]
    [InlineData(Texts.Chinese, 1064, true)]
    [InlineData(Texts.English, 14998, false)]
    public void The_longest_titles_stay_clear_of_an_hour_long_clock(string language, int level, bool twoCow)
    {
        using var scope = Texts.Scope(language);
        Boot(level: 12);
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Frame(0.1, count: 40);
        var hud = ((UIGame)Ui.GetViewById(UIID.UIGame)!).Controller!.Hud!;
        // Level 0 in the data stands for the daily challenge, whose title is set by a different
        // call.
        if (level == 0) hud.SetDailyChallengeTitle(1);
        else hud.SetLevel(level, twoCow);
        var clock = hud.Node.Find("TimerLabel")!.GetComponent<Label>()!;
        // The text is set by hand and only a layout follows. Running a frame here would give the
        // game a turn to write its own time over it.
        clock.Text = "1:00:00";
        Host.ForceLayout();

        var title = VisibleTexts.Describe(hud.LevelLabel!);
        var time = VisibleTexts.Describe(clock);
        // The clock sits to the left of the title, so the title's left edge is compared with the
        // clock's right edge; the next check covers the title's other end.
        Assert.True(title.Ink.XMin > time.Ink.XMax, $"\"{title.Text}\" starts at {title.Ink.XMin}, the clock ends at {time.Ink.XMax}");
        Assert.False(title.Truncated || title.Ink.XMax > title.Box.XMax + 2, title.Text);
    }

    private const string LongTwoCowHint =
        "Suppose a cow stood on the marked cell: every way to fill row 2 puts a cow at row 2, column 8; every way to fill row 2 puts "
        + "a cow at row 2, column 10; and then the rose pasture would still need 2 cows, but no pair of the cells left fits the row, column "
        + "and pasture counts without touching. So the marked cell can be crossed out.";

    private const string MiddleTwoCowHint =
        "The blue pasture needs 2 cows that do not touch, and none of the marked cells can pair up with another cell still left "
        + "in the blue pasture: cross them out.";

    /// <summary>
    /// The card grows up to the lowest highlighted cell and no further: with the highlight in the top row the longest
    /// sentence keeps the caption size (14 px in a 400-wide window); with it in the bottom row a shorter one shrinks
    /// and the cell stays in view.
    /// </summary>
    [Theory]
    [InlineData(false, LongTwoCowHint)]
    [InlineData(true, MiddleTwoCowHint)]
    public void A_long_two_cow_hint_grows_its_card_up_to_the_highlighted_cells(bool bottomRow, string sentence)
    {
        using var english = Texts.Scope(Texts.English);
        var home = Boot(level: 12);
        Click(home.Node.Find("btnDoubleCow"));
        Frame(0.1, count: 40);
        var controller = ((UIGame)Ui.GetViewById(UIID.UIGame)!).Controller!;
        // A real hint is asked for only to get the card open; its cells and its sentence are both
        // replaced below.
        controller.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);
        var model = controller.Model;
        var n = model.GridSize;
        // Index is row times n plus column, here always the third column: on a 10-wide board that
        // is cell 2 in the top row or cell 92 in the bottom row.
        var cell = (bottomRow ? n - 1 : 0) * n + 2;
        // The real hint's cells are cleared first, and the new one is set before the message and
        // the layout, so that the card is sized against this cell alone.
        model.ClearHintState();
        model.HighlightIndices = [cell];
        model.SpotlightHoleIndices = [cell];
        var card = Ui.GetViewById(UIID.UIHint)!.Node.GetComponent<HintPanelView>()!;
        card.SetMessage(sentence);
        Host.ForceLayout();

        var cardTop = card.PanelBackground!.RectTransform.WorldBounds.YMax;
        var text = VisibleTexts.Describe(card.MessageLabel!);
        // The card lies below the board's highlighted cell, so its top must stay under that cell's
        // bottom edge.
        Assert.True(cardTop < controller.GridView!.GetCell(cell)!.RectTransform.WorldBounds.YMin, "the card hides the highlighted cell");
        Assert.False(text.Truncated || text.Ink.YMax > text.Box.YMax + 2 || text.Ink.YMin < text.Box.YMin - 2, "the sentence leaves its box");
        // Only the top-row case must keep the caption size; with the highlight at the bottom there
        // is less room and the text may shrink.
        if (!bottomRow) Assert.True(card.MessageLabel!.Layout.FontSize >= UiStyle.Caption, $"{card.MessageLabel.Layout.FontSize} units");
    }

    /// <summary>
    /// Beside the board the column is narrow: a long one-cow sentence spilled over its card's top edge at 1024×768.
    /// The card grows upwards instead, the sentence at caption size inside it, and stays clear of the board.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_long_one_cow_hint_beside_the_board_stays_inside_its_card(int width, int height)
    {
        using var english = Texts.Scope(Texts.English);
        Boot(level: 12);
        ((Grazel.Engine.Rendering.HeadlessRenderer)Host.Renderer).ScreenSize = new System.Numerics.Vector2(width, height);
        // The window is resized after booting but before the game view opens, so the board and
        // then the hint are laid out for the new shape.
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Frame(0.1, count: 40);
        var controller = ((UIGame)Ui.GetViewById(UIID.UIGame)!).Controller!;
        controller.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);
        var card = Ui.GetViewById(UIID.UIHint)!.Node.GetComponent<HintPanelView>()!;
        // A fixed sentence replaces the hint's own, so the result does not depend on which hint
        // level 12 gives.
        card.SetMessage("No two cows share a row or a column: the cow at row 2, column 8 rules out the rest of row 2 and column 8.");
        Host.ForceLayout();

        var text = VisibleTexts.Describe(card.MessageLabel!);
        var bounds = card.PanelBackground!.RectTransform.WorldBounds;
        Assert.False(text.Truncated || text.Ink.YMax > text.Box.YMax + 2 || text.Ink.YMin < text.Box.YMin - 2, $"the sentence leaves its box: {text.Ink} in {text.Box}");
        // The label's box could itself reach past the card, so the ink is checked against the
        // card's background as well.
        Assert.True(text.Ink.YMax < bounds.YMax && text.Ink.YMin > bounds.YMin, $"the sentence {text.Ink} leaves the card {bounds}");
        Assert.True(card.MessageLabel!.Layout.FontSize >= UiStyle.Caption, $"{card.MessageLabel.Layout.FontSize} units");
        Assert.False(bounds.Overlaps(controller.GridView!.RectTransform.WorldBounds), "the card lies on the board");
    }

    [Fact]
    public void A_switch_over_a_board_re_texts_its_hud()
    {
        using var chinese = Texts.Scope(Texts.Chinese);
        Boot(level: 12);
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Frame(0.1, count: 40);

        SwitchTo(Texts.English);

        Assert.Empty(ChineseOnScreen());
    }

    /// <summary>Switches the process's language as the settings row does, and lets the screens re-text themselves.</summary>
    private void SwitchTo(string language)
    {
        // The flag is static and is on only for the switch. The finally block turns it off even if
        // a frame throws, and it always goes to false rather than to its earlier value.
        LanguageUtils.DrivesTexts = true;
        try
        {
            LanguageUtils.SetDeviceLanguage(language, refresh: true);
            Frame(0.1, count: 2);
        }
        finally
        {
            LanguageUtils.DrivesTexts = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hint_card_open_during_a_switch_tells_its_hint_in_the_new_language(bool twoCow)
    {
        using var chinese = Texts.Scope(Texts.Chinese);
        var home = Boot(level: 12);
        if (twoCow) Click(home.Node.Find("btnDoubleCow"));
        else Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Frame(0.1, count: 40);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        Assert.Equal(twoCow, game.Controller!.IsDoubleCowMode);
        game.Controller.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);
        var card = Ui.GetViewById(UIID.UIHint)!.Node.GetComponent<HintPanelView>()!;
        var apply = GrazelHUD.FindChildByName(card.ApplyButton!, "Label")!.GetComponent<Label>()!;
        var before = (card.MessageLabel!.Text, apply.Text);
        // ToList takes a copy, so a change to the model's own list during the switches cannot
        // alter what is expected.
        var cells = game.Controller.Model.HighlightIndices.ToList();

        SwitchTo(Texts.English);
        Assert.Empty(ChineseOnScreen());
        // Accepts wording such as "row 2" or "columns 3", or the word pasture, since the hint
        // found may be about lines or about a region.
        Assert.Matches(@"\b(row|column)s? \d|pasture", card.MessageLabel.Text);
        Assert.Equal(Texts.Get("hintCard.apply"), apply.Text);

        // Back again: the same hint, in the very words it had.
        SwitchTo(Texts.Chinese);
        // Switching back must rebuild the same sentence and leave the highlighted cells as they
        // were, which a freshly searched hint might not.
        Assert.Equal(before, (card.MessageLabel.Text, apply.Text));
        Assert.Equal(cells, game.Controller.Model.HighlightIndices);
    }

    [Theory]
    [InlineData(null, "Shop")]
    [InlineData("牧场小店", "牧场小店")]
    public void A_copied_label_follows_the_language_unless_given_its_own_text(string? ownText, string english)
    {
        using var chinese = Texts.Scope(Texts.Chinese);
        var home = Boot(level: 12);
        var original = Grazel.UI.Ui.Text("Original", "", UiStyle.Body).Tr("home.shop");
        original.SetParent(home.Node);
        // The copy takes over the translation key as well as the text, which is why it already
        // reads 商店 and can follow a switch.
        var copy = Grazel.Engine.Scene.Node.Instantiate(original, home.Node);
        var label = copy.GetComponent<Label>()!;
        Assert.Equal("商店", label.Text);
        // Assigning Text directly makes the copy keep these words through the switch. The original
        // is never assigned to, so it must turn to "Shop" in both cases.
        if (ownText != null) label.Text = ownText;

        SwitchTo(Texts.English);

        Assert.Equal((english, "Shop"), (label.Text, original.GetComponent<Label>()!.Text));
    }

    [Fact]
    public void A_board_with_its_hint_card_reads_in_english_and_the_hint_names_its_place()
    {
        using var english = Texts.Scope(Texts.English);
        Boot(level: 12);
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Frame(0.1, count: 40);
        var game = (UIGame)Ui.GetViewById(UIID.UIGame)!;
        game.Controller!.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);

        Assert.True(Ui.IsViewOpen(UIID.UIHint));
        Assert.Empty(ChineseOnScreen());
        // All labels of the card are gathered, and it is enough that one of them names a row, a
        // column or a pasture.
        var message = Ui.GetViewById(UIID.UIHint)!.Node.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(message, m => Regex.IsMatch(m, @"\b(row|column)s? \d|pasture"));
    }

    [Fact]
    public void The_settings_row_switches_the_open_screens_and_stores_the_choice()
    {
        using var chinese = Texts.Scope(Texts.Chinese);
        // The locale lookup is a static delegate; it is kept here so that the finally block can
        // put it back for other tests.
        var locale = LanguageUtils.SystemLocale;
        // Stays on for the whole test, because both the language picked at start-up and the later
        // presses have to reach the texts.
        LanguageUtils.DrivesTexts = true;
        try
        {
            // A Chinese machine at its first start: the start-up picks Chinese.
            LanguageUtils.SystemLocale = () => "zh_CN.UTF-8";
            var home = Boot(level: 12);
            var settings = Open<UISettings>(UIID.UISettings);
            // Looks the label up at each call, so the same helper reads the tile before and after
            // a switch.
            string Tile(string name) => home.Node.Find(name)!.Find("txt")!.GetComponent<Label>()!.Text;
            Assert.Equal(("商店", "简体中文"), (Tile("btnShop"), settings.txtLanguage!.Text));

            Click(settings.btnLanguage!.Node);

            // The empty default makes a choice that was never stored fail the comparison.
            Assert.Equal("en", Grazel.Engine.Storage.Prefs.GetString(LanguageUtils.StoreKey, ""));
            Assert.Equal(("Shop", "Awards", "English", "Music"),
                (Tile("btnShop"), Tile("btnAchieve"), settings.txtLanguage.Text, settings.Node.Find("itemMusic")!.GetComponentInChildren<Label>()!.Text));
            Assert.Equal("Level 12", home.startLevelLabel!.Text);
            Assert.Empty(ChineseOnScreen());

            // A second press goes back to Chinese, which shows that the row toggles and that the
            // stored value is overwritten.
            Click(settings.btnLanguage.Node);
            Assert.Equal("zh-Hans", Grazel.Engine.Storage.Prefs.GetString(LanguageUtils.StoreKey, ""));
            Assert.Equal(("商店", "简体中文"), (Tile("btnShop"), settings.txtLanguage.Text));
        }
        finally
        {
            LanguageUtils.DrivesTexts = false;
            LanguageUtils.SystemLocale = locale;
        }
    }
}
