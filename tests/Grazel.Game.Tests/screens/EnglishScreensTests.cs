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
    private static readonly Regex Cjk = new(@"[\u3000-\u303f\u3400-\u9fff\uff00-\uffef]");

    public static TheoryData<string> Panels()
    {
        var data = new TheoryData<string>();
        foreach (var t in PanelTemplates.All) data.Add(t.Id.ToString());
        foreach (var o in PanelTemplates.Overlays) data.Add(o.Name);
        return data;
    }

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
            var template = PanelTemplates.Find(id)!;
            Ui.OpenView(id, UIID.UINone, template.Sample());
        }
        else PanelTemplates.Overlays.Single(o => o.Name == panel).Open();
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
        Assert.True(game.Controller!.IsDoubleCowMode);
        game.Controller.ExecuteLogicHint(free: true);
        Frame(0.1, count: 20);

        var card = Ui.GetViewById(UIID.UIHint)!.Node.GetComponent<Grazel.UI.HintPanelView>()!;
        Host.ForceLayout();
        var text = VisibleTexts.Describe(card.MessageLabel!);
        var apply = card.ApplyButton!.RectTransform.WorldBounds;
        Assert.True(text.Text.Length > 60, text.Text);
        Assert.True(text.Ink.YMin > apply.YMax, $"the text reaches down to {text.Ink.YMin}, the button's top is {apply.YMax}");
    }

    [Fact]
    public void A_switch_over_a_board_re_texts_its_hud()
    {
        using var chinese = Texts.Scope(Texts.Chinese);
        Boot(level: 12);
        Ui.OpenView(UIID.UIGame, UIID.UIHome);
        Frame(0.1, count: 40);
        LanguageUtils.DrivesTexts = true;
        try
        {
            LanguageUtils.SetDeviceLanguage(Texts.English, refresh: true);
            Frame(0.1, count: 2);
        }
        finally
        {
            LanguageUtils.DrivesTexts = false;
        }

        Assert.Empty(ChineseOnScreen());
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
        var message = Ui.GetViewById(UIID.UIHint)!.Node.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        Assert.Contains(message, m => Regex.IsMatch(m, @"\b(row|column)s? \d|pasture"));
    }

    [Fact]
    public void The_settings_row_switches_the_open_screens_and_stores_the_choice()
    {
        using var chinese = Texts.Scope(Texts.Chinese);
        var locale = LanguageUtils.SystemLocale;
        LanguageUtils.DrivesTexts = true;
        try
        {
            // A Chinese machine at its first start: the start-up picks Chinese.
            LanguageUtils.SystemLocale = () => "zh_CN.UTF-8";
            var home = Boot(level: 12);
            var settings = Open<UISettings>(UIID.UISettings);
            string Tile(string name) => home.Node.Find(name)!.Find("txt")!.GetComponent<Label>()!.Text;
            Assert.Equal(("商店", "简体中文"), (Tile("btnShop"), settings.txtLanguage!.Text));

            Click(settings.btnLanguage!.Node);

            Assert.Equal("en", Grazel.Engine.Storage.Prefs.GetString(LanguageUtils.StoreKey, ""));
            Assert.Equal(("Shop", "Awards", "English", "Music"),
                (Tile("btnShop"), Tile("btnAchieve"), settings.txtLanguage.Text, settings.Node.Find("itemMusic")!.GetComponentInChildren<Label>()!.Text));
            Assert.Equal("Level 12", home.startLevelLabel!.Text);
            Assert.Empty(ChineseOnScreen());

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
