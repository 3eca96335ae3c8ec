/*
 * Checks the settings panel from its switches and minute stepper to gift codes, cloud upload and
 * clearing the data. Most tests put a value in the record, open the panel, click a button and
 * compare the record, the service behind it and what the panel shows. Some replace static hooks or
 * subscribe to a static event; these outlive a test, so they are put back in a finally block.
 * Toasts and view changes are read after a few frames, while grants and record changes are often
 * checked directly after the click.
 */
using Game.Datas;
using Grazel.Engine.Graphics;
using Grazel.Game.Tests.Persistence;
using Grazel.Grid;
using Grazel.Items;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Game.Tests.Screens;

public sealed class UISettingsTests() : ScreenTest(ScreenStart.Loaded)
{
    /// <summary>
    /// Looks up the loaded record at each use instead of keeping it, so it follows the manager when
    /// another record is loaded.
    /// </summary>
    private static UserData Record => UserCacheMgr.Loaded!;

    /// <summary>
    /// Values under 1 fall back to the default of 2 and are not raised to 1, while values over 10
    /// are cut to 10: -3 reads as 2 and 11 as 10.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 2)]
    [InlineData(11, 10)]
    [InlineData(5, 5)]
    public void Stored_minutes_read_within_one_to_ten(int stored, int shown)
    {
        // Written straight into the data, so that a value out of range is there for the panel to
        // read.
        Record.GetData().autoHintMinutes = stored;
        var panel = Open<UISettings>(UIID.UISettings);
        Assert.Equal(shown + " 分钟", panel.txtMinutes!.Text);
    }

    /// <summary>
    /// At the ends a click changes nothing (10 plus stays 10, 1 minus stays 1); in between it moves
    /// one minute, and both the record and the label follow.
    /// </summary>
    [Theory]
    [InlineData(10, "btnMinutesPlus", 10)]
    [InlineData(1, "btnMinutesMinus", 1)]
    [InlineData(4, "btnMinutesPlus", 5)]
    [InlineData(4, "btnMinutesMinus", 3)]
    public void The_stepper_stays_within_its_bounds(int start, string button, int after)
    {
        Record.SetAutoHintMinutes(start);
        var panel = Open<UISettings>(UIID.UISettings);
        Click(panel.Node.Find(button));
        Assert.Equal(after, Record.GetData().autoHintMinutes);
        Assert.Equal(after + " 分钟", panel.txtMinutes!.Text);
    }

    [Fact]
    public void With_the_automatic_hint_off_the_stepper_is_dimmed_and_inert()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        // The automatic hint is on at the start, so this first click turns it off and the later
        // one turns it on again.
        Click(panel.btnAutoHint!.Node);
        Assert.False(Record.GetAutoHint());
        Assert.Equal(0.4f, panel.btnMinutesPlus!.Node.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(0.4f, panel.txtMinutes!.Color.A, 3);
        Click(panel.btnMinutesPlus.Node);
        // The click on the dimmed plus button must not count: the minutes are still the default 2,
        // not 3.
        Assert.Equal(2, Record.GetAutoHintMinutes());
        Click(panel.btnAutoHint.Node);
        Assert.Equal(1f, panel.btnMinutesPlus.Node.GetComponent<Image>()!.Color.A, 3);
    }

    /// <summary>
    /// Each entry holds a button, a reader for the stored setting and a reader for its effect. Both
    /// readers are written to be true at the start, so switches that begin off are negated. One
    /// test body can then expect false after the first click and true after the second.
    /// </summary>
    public static TheoryData<string, Func<UserData, bool>, Func<bool>> Toggles => new()
    {
        { "btnMusic", r => r.GetMusic(), AudioSetting.IsMusicOn },
        { "btnSFX", r => r.GetSfx(), AudioSetting.IsSoundOn },
        { "btnShake", r => r.GetShake(), () => UserCacheMgr.Loaded!.GetShake() },
        { "btnColorBlind", r => !r.GetColorBlind(), () => !ColorBlindService.Enabled },
        // Off for a new player.
        { "btnAutoCross", _ => !AutoCross.Enabled, () => !AutoCross.Enabled },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_switch_flips_its_setting_and_its_effect_and_back(string button, Func<UserData, bool> stored, Func<bool> effect)
    {
        var panel = Open<UISettings>(UIID.UISettings);
        var node = panel.Node.Find(button)!;
        Click(node);
        Assert.False(stored(Record));
        Assert.False(effect());
        // After one click only the two switches that began off show their on graphic; the others
        // have just been turned off.
        Assert.Equal(button is "btnColorBlind" or "btnAutoCross", node.Find("Switch_On")!.ActiveSelf);
        Click(node);
        Assert.True(stored(Record));
        Assert.True(effect());
    }

    [Fact]
    public void Colour_blind_mode_refreshes_the_open_board_and_swaps_the_eye()
    {
        var refreshes = 0;
        // A named local function lets the finally block remove the very handler that was added.
        // The event is static and would otherwise keep calling it after the test.
        void Count() => refreshes++;
        ColorBlindService.BoardRefreshRequested += Count;
        try
        {
            var panel = Open<UISettings>(UIID.UISettings);
            Click(panel.btnColorBlind!.Node);
            Assert.Equal(1, refreshes);
            Assert.Equal(UiArt.Resource(UISettings.EyeOn), panel._colorBlindIcon!.Sprite);
        }
        finally
        {
            ColorBlindService.BoardRefreshRequested -= Count;
        }
    }

    [Fact]
    public void Music_off_pauses_the_playing_music_and_on_resumes_it()
    {
        var audio = AudioMgr.Instance!;
        audio.PlayMusic(AudioId.BGM_Menu);
        // The clip is read on the host's thread and handed over on a later frame.
        for (var i = 0; i < 60 && !audio.musicSource!.IsPlaying; i++) Frame();
        // The wait above ends after 60 frames at the latest. This check makes sure the music
        // really plays, since the pause tested below would otherwise prove nothing.
        Assert.True(audio.musicSource!.IsPlaying);
        var panel = Open<UISettings>(UIID.UISettings);
        Click(panel.btnMusic!.Node);
        Assert.False(audio.musicSource.IsPlaying);
        Click(panel.btnMusic.Node);
        Frame(count: 5);
        Assert.True(audio.musicSource.IsPlaying);
    }

    [Fact]
    public void The_rows_are_built_once_below_the_template_rows_and_the_card_grows()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        var layout = panel.Node.Find("Root/Layout")!;
        Assert.Equal(["itemMusic", "itemSFX", "itemShake", "itemAutoHint", "itemColorBlind", "itemAutoCross", "itemLanguage"], layout.Children.Select(c => c.Name));
        // One row and the gap after it. The card must be four of these taller than the template's
        // height, with seven rows in the layout in all.
        var pitch = UISettingsTemplate.RowHeight + UISettingsTemplate.RowGap;
        Assert.Equal(UISettingsTemplate.CardHeight + 4 * pitch, panel.Node.Find("Root/Popup")!.RectTransform.SizeDelta.Y, 2);
        // A second refresh of the open panel must find the added rows in place, so the count stays
        // at 7.
        panel.RefreshView(UIID.UISettings, UIID.UINone, () => { }, []);
        Assert.Equal(7, layout.ChildCount);
        Assert.Null(panel.btnMinutesMinus!.Node.Find("Switch_On"));
    }

    /// <summary>
    /// The days on either side of the hidden one are tested too, so a comparison such as "from this
    /// day on" would fail.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_exchange_box_is_hidden_only_on_its_day(int day, bool shown)
    {
        // The panel asks this static hook for the date, so it has to be set before the panel
        // opens. The finally block gives it back the real clock for later tests.
        UISettings.Today = () => new DateTime(2026, 9, day);
        try
        {
            var panel = Open<UISettings>(UIID.UISettings);
            Assert.Equal(shown, panel.Node.Find("Root/Exchange")!.ActiveSelf);
        }
        finally
        {
            UISettings.Today = static () => DateTime.Now;
        }
    }

    /// <summary>
    /// The button shows while no home view is open and is hidden once one is. The panel is closed
    /// and opened again in between, and the second look is taken after that reopening.
    /// </summary>
    [Fact]
    public void The_home_button_shows_centred_only_over_the_game()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        Assert.True(panel.btnHome!.Node.ActiveSelf);
        Assert.Equal(0, panel.btnHome.RectTransform.AnchoredPosition.X);
        panel.CloseUI();
        Open<Core.Base.BaseUI>(UIID.UIHome);
        panel = Open<UISettings>(UIID.UISettings);
        Assert.False(panel.btnHome!.Node.ActiveSelf);
    }

    [Fact]
    public void Home_from_the_game_closes_the_game_and_the_settings_and_opens_home()
    {
        Open<Core.Base.BaseUI>(UIID.UIGame);
        var panel = Open<UISettings>(UIID.UISettings);
        Click(panel.btnHome!.Node);
        Frame(count: 5);
        Assert.False(Ui.IsViewOpen(UIID.UIGame));
        Assert.False(Ui.IsViewOpen(UIID.UISettings));
        Assert.True(Ui.IsViewOpen(UIID.UIHome));
    }

    /// <summary>
    /// The upload mark must survive closing. The manager hands back the same panel instance, so a
    /// flag still set there has to block the click.
    /// </summary>
    [Fact]
    public void An_upload_in_progress_still_guards_the_reopened_panel()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        panel._cloudUploadInProgress = true;
        panel.CloseUI();
        Frame(count: 2);
        Assert.Same(panel, Open<UISettings>(UIID.UISettings));
        Click(panel.btnUploadCloudSave!.Node);
        // An upload that started here would fail at once and log this warning, so its absence
        // shows that the click was ignored.
        Assert.False(WasLogged(Grazel.Engine.Diagnostics.LogLevel.Warning, "[UISettings] cloud upload failed"));
        Assert.Equal(7, panel.Node.Find("Root/Layout")!.ChildCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Start_up_writes_the_sound_switches_from_the_record(bool music, bool sfx)
    {
        Record.GetData().music = music;
        Record.GetData().sfx = sfx;
        // Both switches are first set to the opposite of the record, so the test passes only if
        // applying the record really writes them.
        AudioSetting.SetMusic(!music);
        AudioSetting.SetSound(!sfx);
        UserSettingsApplier.ApplyFromUserData();
        Assert.Equal(music, AudioSetting.IsMusicOn());
        Assert.Equal(sfx, AudioSetting.IsSoundOn());
    }

    /// <summary>
    /// An answer is an array of gifts with a name and a whole number. Unknown names are skipped if
    /// a known gift remains: cow 3 with gold 9 grants 3 reveals. With gold alone nothing is left
    /// and the code is refused. A negative number refuses the whole answer, even on an unknown
    /// gift, so cow 3 with gold -1 grants nothing. Empty text, broken JSON, a lone object and a
    /// number in quotes are refused too.
    /// </summary>
    [Theory]
    [InlineData(PlatformAnswer, true, 2, 2, 2, "提示x2 翻牛x2 撤回x2 ")]
    [InlineData("[{\"name\":\"cow\",\"number\":3}]", true, 0, 3, 0, "翻牛x3 ")]
    [InlineData("false", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("[]", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("{\"name\":\"hint\"", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("{\"name\":\"hint\",\"number\":2}", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("[{\"name\":\"hint\",\"number\":\"2\"}]", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("[{\"name\":\"cow\",\"number\":3},{\"name\":\"gold\",\"number\":9}]", true, 0, 3, 0, "翻牛x3 ")]
    [InlineData("[{\"name\":\"gold\",\"number\":9}]", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("[{\"name\":\"cow\",\"number\":3},{\"name\":\"gold\",\"number\":-1}]", false, 0, 0, 0, "兑换码不存在！")]
    [InlineData("[{\"name\":\"hint\",\"number\":-5}]", false, 0, 0, 0, "兑换码不存在！")]
    public void Exchange_answers_grant_the_known_gifts_and_refuse_unreadable_ones(string answer, bool closes, int hints, int cows, int rollBacks, string tip)
    {
        var panel = Open<UISettings>(UIID.UISettings);
        // The counts are compared with those before the answer, because a record can already hold
        // items.
        var before = (GrazelItemService.GetCount(GrazelItemType.LogicHint), GrazelItemService.GetCount(GrazelItemType.RevealCow),
            GrazelItemService.GetCount(GrazelItemType.RollBack));
        panel.OnExchangeAnswer(answer);
        Frame(count: 2);
        Assert.Equal(before.Item1 + hints, GrazelItemService.GetCount(GrazelItemType.LogicHint));
        Assert.Equal(before.Item2 + cows, GrazelItemService.GetCount(GrazelItemType.RevealCow));
        Assert.Equal(before.Item3 + rollBacks, GrazelItemService.GetCount(GrazelItemType.RollBack));
        Assert.Contains(tip, ShownToasts());
        // A granted code closes the panel; a refused one leaves it open.
        Assert.Equal(!closes, Ui.IsViewOpen(UIID.UISettings));
    }

    /// <summary>
    /// The answer given by the editor platform, named here so that the attribute above and the
    /// tests below use the same text.
    /// </summary>
    private const string PlatformAnswer = Core.Devices.PlatformEditor.ExchangeAnswer;

    [Fact]
    public void The_English_gift_tip_is_a_list_whose_items_never_break_inside()
    {
        // The tip is worded in the current language, so the scope has to cover both the answer and
        // the toast.
        using var _ = Grazel.Localization.Texts.Scope(Grazel.Localization.Texts.English);
        var panel = Open<UISettings>(UIID.UISettings);
        panel.OnExchangeAnswer(PlatformAnswer);
        Frame(count: 2);
        // No-break spaces inside each item: a narrow toast wraps between the gifts only.
        Assert.Contains("Hint\u00a0×2, Reveal\u00a0×2, Roll\u00a0Back\u00a0×2", ShownToasts());
    }

    [Fact]
    public void A_code_goes_to_the_platform_and_a_blank_one_is_asked_for()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        Click(panel.btnExchange!.Node);
        Frame(count: 2);
        Assert.Contains(UISettings.EnterCodeToast, ShownToasts());
        var hints = GrazelItemService.GetCount(GrazelItemType.LogicHint);
        panel.input!.Text = "GRAZEL2026";
        Click(panel.btnExchange.Node);
        // No frame is run after the click: the platform used here answers within the call, so the
        // two hints are already in the record and the panel has closed.
        Assert.Equal(hints + 2, GrazelItemService.GetCount(GrazelItemType.LogicHint));
        Assert.False(Ui.IsViewOpen(UIID.UISettings));
    }

    [Fact]
    public void An_answer_after_the_panel_closed_grants_nothing()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        panel.CloseUI();
        var hints = GrazelItemService.GetCount(GrazelItemType.LogicHint);
        // The answer comes in through the ad handler, as a late platform reply would, and must be
        // dropped because the panel that asked has closed.
        Core.Devices.AdHandler.Instance!.OnExchange(PlatformAnswer);
        Assert.Equal(hints, GrazelItemService.GetCount(GrazelItemType.LogicHint));
    }

    [Fact]
    public void A_second_upload_waits_for_the_first()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        panel._cloudUploadInProgress = true;
        Click(panel.btnUploadCloudSave!.Node);
        // The mark is still set, which shows that no upload began: one that had begun would have
        // ended at once and cleared it, as the second click does.
        Assert.True(panel._cloudUploadInProgress);
        panel._cloudUploadInProgress = false;
        Click(panel.btnUploadCloudSave.Node);
        // No cloud manager here: the answer comes at once and clears the mark.
        Assert.False(panel._cloudUploadInProgress);
        Assert.True(WasLogged(Grazel.Engine.Diagnostics.LogLevel.Warning, "[UISettings] cloud upload failed: cloud_manager_unavailable"));
        Frame(count: 2);
        Assert.Contains(UISettings.UploadFailedToast, ShownToasts());
    }

    [Fact]
    public void Ad_preferences_say_there_is_nothing_to_set_where_the_device_has_no_page()
    {
        var panel = Open<UISettings>(UIID.UISettings);
        Click(panel.btnAd!.Node);
        Frame(count: 2);
        Assert.Contains(UISettings.NoAdPreferencesToast, ShownToasts());
    }

    [Fact]
    public void Clearing_all_data_deletes_the_record_and_quits_and_the_next_start_is_new()
    {
        Record.SetGrazelTutorialDone();
        Record.SetColorBlind(true);
        var quits = 0;
        var sideFiles = 0;
        // Keeps the current hook so that the finally block can put it back.
        var clearSideFiles = UIConfirm.ClearSideFiles;
        // Both hooks only count their calls, so the confirmation can run to its end without
        // closing the test host or touching side files.
        UIConfirm.QuitApp = () => quits++;
        UIConfirm.ClearSideFiles = () => sideFiles++;
        try
        {
            var settings = Open<UISettings>(UIID.UISettings);
            Click(settings.btnClear!.Node);
            // Gives the confirmation dialog 30 frames to open before it is looked up and clicked.
            Frame(count: 30);
            var confirm = (UIConfirm)Ui.GetViewById(UIID.UIConfirm)!;
            Click(confirm.btnConfirm!.Node);
            Assert.Equal(1, quits);
            Assert.Equal(1, sideFiles);
            Assert.True(confirm.loadingMask!.ActiveSelf);
            Assert.True(WasLogged(Grazel.Engine.Diagnostics.LogLevel.Info, UIConfirm.ClearedBoth));
            Assert.False(Store.HasKey(UserData.SaveKey));
            // Dropping the loaded record and creating the manager again imitates the next start.
            // The values read below then come from storage and not from memory, and both settings
            // made at the top must be gone.
            UserCacheMgr.Terminate();
            UserCacheMgr.Create().InitSaveLocalData();
            Assert.False(UserCacheMgr.Loaded!.IsGrazelTutorialDone());
            Assert.False(UserCacheMgr.Loaded.GetColorBlind());
        }
        finally
        {
            UIConfirm.QuitApp = static () => Grazel.Engine.Hosting.GameHost.Current?.Quit();
            UIConfirm.ClearSideFiles = clearSideFiles;
        }
    }
}
