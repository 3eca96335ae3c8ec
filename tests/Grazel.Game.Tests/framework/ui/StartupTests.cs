/*
 * Runs the language choice, the real boot sequence and the toast queue without a window. The
 * language tests call LanguageUtils.Init directly after setting the stored, system or session
 * language; the others go through Boot, which starts the real scenes and steps frames until the
 * first panel is up. Anything the boot should find, such as a finished tutorial, must be stored
 * before Boot is called. Toast tests then advance time in steps of 0.1 s and read what PanelTips
 * is showing. Static settings changed by the language tests are restored in finally blocks.
 */
using Core.Mgr;
using Core.Utils;
using Grazel.Engine.Assets;
using Grazel.Engine.Storage;
using Grazel.UI;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.framework.ui;

/// <summary>The real start-up over the shipped templates, headless: language, first panel, the once-only event.</summary>
public sealed class StartupTests() : ScreenTest(ScreenStart.None)
{
    /// <summary>
    /// A stored code that has a table wins whatever the system says. Otherwise a system locale
    /// starting with "zh", "zh_TW" included, gives zh-Hans, and the other locales here, or none,
    /// give English. Codes are matched by case: "ZH-HANS" counts as having no table, so the
    /// system's en_US decides.
    /// </summary>
    [Theory]
    [InlineData("", "en_GB.UTF-8", "en")]
    [InlineData("", "zh_CN.UTF-8", "zh-Hans")]
    [InlineData("", "C", "en")]
    [InlineData("", null, "en")]
    [InlineData("fr", "en_US.UTF-8", "en")]
    [InlineData("fr", "zh_TW.UTF-8", "zh-Hans")]
    [InlineData("ja", "de_DE.UTF-8", "en")]
    [InlineData("zh-Hans", "en_US.UTF-8", "zh-Hans")]
    [InlineData("en", "zh_CN.UTF-8", "en")]
    [InlineData("ZH-HANS", "en_US.UTF-8", "en")]
    public void A_stored_language_without_a_table_gives_way_to_the_systems(string stored, string? locale, string expected)
    {
        // The locale source is a static delegate, so it must be put back or later tests would see
        // this case's locale.
        var previous = LanguageUtils.SystemLocale;
        try
        {
            LanguageUtils.SystemLocale = () => locale;
            Prefs.SetString(LanguageUtils.StoreKey, stored);
            LanguageUtils.Init();
            Assert.Equal(expected, LanguageUtils.currentLan);
        }
        finally
        {
            LanguageUtils.SystemLocale = previous;
        }
    }

    [Fact]
    public void Without_an_english_table_a_stored_english_and_an_english_system_give_chinese()
    {
        // An empty folder leaves only the built-in Chinese table, so neither the stored nor the
        // system's English can be honoured.
        string folder = Path.Combine(Path.GetTempPath(), "grazel-texts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var previousFolder = Grazel.Localization.TextTables.Folder;
        var previousLocale = LanguageUtils.SystemLocale;
        try
        {
            Grazel.Localization.TextTables.Folder = folder;
            Grazel.Localization.TextTables.Reset();
            LanguageUtils.SystemLocale = () => "en_US.UTF-8";
            Prefs.SetString(LanguageUtils.StoreKey, "en");
            LanguageUtils.Init();
            Assert.Equal("zh-Hans", LanguageUtils.currentLan);
        }
        finally
        {
            LanguageUtils.SystemLocale = previousLocale;
            Grazel.Localization.TextTables.Folder = previousFolder;
            // Comes after the folder is restored, so that nothing loaded from the temporary folder
            // is kept for later tests.
            Grazel.Localization.TextTables.Reset();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The session language is tried before the stored one; "xx" has no table, so that run falls
    /// back to the stored "en".
    /// </summary>
    [Theory]
    [InlineData("en", "zh-Hans", "en")]
    [InlineData("zh-Hans", "en", "zh-Hans")]
    [InlineData("xx", "en", "en")]
    public void A_language_for_one_run_wins_without_being_stored(string session, string stored, string expected)
    {
        try
        {
            LanguageUtils.SessionLanguage = session;
            Prefs.SetString(LanguageUtils.StoreKey, stored);
            LanguageUtils.Init();
            Assert.Equal(expected, LanguageUtils.currentLan);
            // Init must leave the stored choice as it was, or a language meant for one run would
            // stay for the next.
            Assert.Equal(stored, Prefs.GetString(LanguageUtils.StoreKey, ""));
        }
        finally
        {
            LanguageUtils.SessionLanguage = null;
        }
    }

    [Theory]
    [InlineData(false, UIID.UIGame)]
    [InlineData(true, UIID.UIHome)]
    public void The_first_panel_is_the_tutorial_game_for_a_new_player_else_home(bool tutorialDone, UIID expected)
    {
        if (tutorialDone) StoreFinishedRecord();
        // Set beforehand so that the tutorial case can show the start-up clearing it.
        Constants.IsDayChallenge = true;
        using var log = new LogCapture();
        Boot();
        Assert.Equal(expected, Main.Instance!.FirstPanel);
        Assert.True(UIMgr.Instance!.IsViewOpen(expected));
        Assert.True(UIMgr.Instance.IsViewOpen(UIID.UITop));
        // The loading view must still exist here, only hidden.
        Assert.False(UIMgr.Instance.GetUILoading()!.ActiveInHierarchy);
        if (expected == UIID.UIGame) Assert.False(Constants.IsDayChallenge);
        Assert.Contains(log.Texts, l => l == "[Load] 云存档同步完成");
    }

    [Fact]
    public void The_loading_event_is_reported_every_launch_and_loading2_only_the_first()
    {
        var lines = new List<string>();
        for (var launch = 0; launch < 2; launch++)
        {
            // A new capture for each launch keeps the two launches' events apart, so lines[0]
            // belongs to the first and lines[1] to the second.
            using var log = new LogCapture();
            Boot();
            lines.Add(string.Join("|", log.Texts.Where(l => l.StartsWith("TrackEvent:game", StringComparison.Ordinal))));
            // Takes down the first launch's UI so the second Boot builds its own, while the stored
            // data that marks the first launch as done remains.
            UIMgr.Instance!.Node.DestroyNow();
        }
        Assert.Contains("Loading2", lines[0]);
        Assert.DoesNotContain("Loading2", lines[1]);
        Assert.All(lines, l => Assert.Contains("Loading", l));
    }

    [Fact]
    public void Three_toasts_in_one_frame_show_one_after_another_for_three_seconds_each()
    {
        Boot();
        var ui = UIMgr.Instance!;
        ui.Toast("一");
        ui.Toast("二");
        ui.Toast("三");
        var shown = new List<string>();
        // Three toasts of 3 s need 9 s, so about ten seconds of frames see them all.
        for (var t = 0.0; t < 10; t += 0.1)
        {
            Frame(0.1);
            var tip = (ui.GetViewById(UIID.PanelTips) as PanelTips)?.Showing;
            var text = tip?.GetComponentInChildren<Grazel.Engine.Graphics.Label>()?.Text;
            // Notes a text only when it differs from the last one noted, so a toast that stays for
            // many frames is listed once.
            if (text != null && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }
        Assert.Equal(["一", "二", "三"], shown);
    }

    /// <summary>Requests as "seconds:text" in time order; the answer lists each toast shown with the second it appeared.</summary>
    [Theory]
    [InlineData("0:金 0:金 0:金 0:金 0:金 0:缺", "0:金 3:缺")]
    [InlineData("0:金 1:金 2:金 2.2:缺", "0:金 3:缺")]
    [InlineData("0:金 0:缺 0:金", "0:金 3:缺 6:金")]
    [InlineData("0:金 0:缺 0:缺 0:金", "0:金 3:缺 6:金")]
    [InlineData("0:金 2.7:金", "0:金 3:金")]
    public void An_identical_toast_is_merged_into_the_one_waiting_or_on_screen(string requests, string expected)
    {
        // A request is dropped when its text equals the newest one waiting, or the one on screen
        // with nothing else waiting. In "0:金 0:缺 0:金" the last request follows 缺, so it is queued
        // and appears at 6 s. Merging with the toast on screen stops near its end: a repeat at 2 s
        // is dropped, but one at 2.7 s is shown again at 3 s.
        Boot();
        var ui = UIMgr.Instance!;
        var pending = new Queue<(double At, string Text)>(requests.Split(' ').Select(r => (double.Parse(r.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), r.Split(':')[1])));
        var shown = new List<string>();
        // The largest float stands for "no toast on screen", so the very first toast also counts
        // as a drop from high to low.
        var lastRise = float.MaxValue;
        for (var t = 0.0; t < 12; t += 0.1)
        {
            while (pending.Count > 0 && pending.Peek().At <= t + 1e-6) ui.Toast(pending.Dequeue().Text);
            Frame(0.1);
            var tip = (ui.GetViewById(UIID.PanelTips) as PanelTips)?.Showing;
            // A toast starts at the bottom of its rise: a tip back at 0 after having risen is the next one.
            var rise = tip?.RectTransform.AnchoredPosition.Y ?? float.MaxValue;
            // Only the frame in which the position falls from 50 or more to below 50 is a new
            // toast; this tells apart two toasts with the same text. Rounding the time to whole
            // seconds absorbs the 0.1 s steps.
            if (tip != null && rise < 50 && lastRise >= 50) shown.Add($"{Math.Round(t)}:{tip.GetComponentInChildren<Grazel.Engine.Graphics.Label>()?.Text}");
            lastRise = rise;
        }
        Assert.Equal(expected, string.Join(" ", shown));
    }

    /// <summary>
    /// The plate keeps its height of 60 up to 13 characters; the fourteenth raises it to 80.
    /// </summary>
    [Theory]
    [InlineData(13, 60)]
    [InlineData(14, 80)]
    public void A_toast_plate_grows_for_fourteen_characters(int length, float height)
    {
        Boot();
        UIMgr.Instance!.Toast(new string('字', length));
        Frame(0.1);
        var tip = (UIMgr.Instance.GetViewById(UIID.PanelTips) as PanelTips)!.Showing!;
        Assert.Equal(height, tip.RectTransform.SizeDelta.Y);
    }

    private void StoreFinishedRecord()
    {
        UserCacheMgr.Instance.InitSaveLocalData();
        UserCacheMgr.Instance.GetUserData()!.SetGrazelTutorialDone();
        // Drops this instance, so the boot has to find the finished tutorial in what was stored.
        UserCacheMgr.Terminate();
    }

    /// <summary>Runs the real scenes until the first panel is up (the bar takes 2 s).</summary>
    private void Boot()
    {
        GameScenes.Start(Host);
        // 35 frames of 0.1 s make 3.5 s, which leaves room after the bar for the first panel to
        // load and open.
        Frame(0.1, count: 35);
    }
}
