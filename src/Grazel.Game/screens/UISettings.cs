/*
 * Runs the settings dialog from opening to leaving. Init and RefreshView both call Open, so first
 * and repeated showings take the same path: find the controls, wire them once, make sure the extra
 * rows exist, then paint the stored state. A press on music, sound or vibration reads the loaded
 * user record, writes the opposite value through UserSettingsApplier and repaints from the record.
 * The row builders share the fields and flags declared here, which tell them whether their row is
 * already built.
 */
using Grazel.Localization;
using Core.Base;
using Core.Mgr;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using Grazel.Grid;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The settings dialog: music, sound effects, vibration, the automatic hint with its minutes, colour-blind mode,
/// exchange codes, the cloud upload, advertising preferences, the way home from a game and clearing all data.
/// Every setting is written through <see cref="UserSettingsApplier"/>; the rows the template lacks are cloned from
/// its own rows once per panel object.
/// </summary>
public sealed partial class UISettings : BaseUI
{
    public static string MinutesSuffix => Texts.Get("settings.minutes");
    public const float DimmedAlphaFactor = 0.4f;
    public const string EyeOn = "Grazel/ColorBlind/eye";
    public const string EyeOff = "Grazel/ColorBlind/eye_01";

    public IButton? btnClose, btnHome, btnMusic, btnSFX, btnShake, btnExchange, btnClear, btnUploadCloudSave, btnAd;
    public TextInput? input;
    public Label? versionText;
    public IButton? btnAutoHint, btnMinutesMinus, btnMinutesPlus, btnColorBlind;
    public Label? txtMinutes;
    public Image? _colorBlindIcon;

    public bool _wired;
    /// <summary>
    /// Set just before an upload starts and cleared in its callback; presses in between are
    /// ignored.
    /// </summary>
    public bool _cloudUploadInProgress;
    /// <summary>
    /// Set once the layout is found with at least one row, so the auto-hint row is built and wired
    /// a single time.
    /// </summary>
    public bool _autoHintBuilt;
    /// <summary>
    /// Undimmed alphas of the two steppers and the minutes text; dimming multiplies these rather
    /// than the current colour.
    /// </summary>
    public float _minusBaseA = 1, _plusBaseA = 1, _txtBaseA = 1;
    public bool _baseAlphaCaptured;

    /// <summary>The local date the exchange box follows; tests set it.</summary>
    public static Func<DateTime> Today { get => GameSession.Current.SettingsToday; set => GameSession.Current.SettingsToday = value; }

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        Open();
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Open();

    private void Open()
    {
        ResolveReferences();
        // The box is hidden through the button's parent, so a button sitting directly on the panel
        // or on "Root" is left alone; otherwise the whole dialog would vanish with it.
        if (btnExchange?.Node.Parent is { } box && box != Node && box.Name != "Root")
            box.SetActive(!Constants.IsExchangeCodeHideDate(Today()));
        if (versionText != null)
            versionText.Text = UserCacheMgr.Loaded?.GetVersion() ?? Constants.gameVersion;
        PlaceHomeButton();
        // ResolveReferences has to come first, since later opens skip the wiring.
        if (!_wired) WireButtons();
        // Each cloned row goes below the current last one, so the order of these four calls is the
        // order on screen. The refreshes follow, because they paint the switches the rows have
        // just supplied.
        EnsureAutoHintRow();
        EnsureColorBlindRow();
        EnsureAutoCrossRow();
        EnsureLanguageRow();
        RefreshToggles();
        RefreshAutoHint();
    }

    private void ResolveReferences()
    {
        // A reference that is already set is kept, so repeated opens search just for what is still
        // missing.
        IButton? B(string path) => Node.Find(path)?.GetComponent<IButton>();
        btnClose ??= B("btnClose");
        btnHome ??= B("btnHome");
        btnMusic ??= B("btnMusic");
        btnSFX ??= B("btnSFX");
        btnShake ??= B("btnShake");
        btnClear ??= B("btnClear");
        btnUploadCloudSave ??= B("btnUploadCloudSave");
        btnAd ??= B("btnAd");
        versionText ??= (Node.Find("versionText") ?? Node.Find("Version"))?.GetComponent<Label>();
        input ??= Node.Find("Exchange")?.GetComponentInChildren<TextInput>(true) ?? Node.GetComponentInChildren<TextInput>(true);
        // The button inside the "Exchange" box is preferred over a loose one, as Open hides the
        // box by way of the button's parent.
        btnExchange ??= B("Exchange/btnExchange") ?? Node.Find("Root/Exchange/btnExchange")?.GetComponent<IButton>() ?? B("btnExchange");
    }

    /// <summary>The way home is offered only over the game (the home screen is not under the UI root), centred.</summary>
    private void PlaceHomeButton()
    {
        btnClear?.Node.SetActive(true);
        if (btnHome == null) return;
        // Without a UIMgr this is false and the button stays hidden.
        var fromGame = UIMgr.Instance is { } ui && !ui.HasView(UIID.UIHome);
        btnHome.Node.SetActive(fromGame);
        if (fromGame) btnHome.RectTransform.AnchoredPosition = btnHome.RectTransform.AnchoredPosition with { X = 0 };
    }

    private void WireButtons()
    {
        _wired = true;
        UiButtonUtil.Wire(btnClose, () => CloseUI());
        UiButtonUtil.Wire(btnHome, GoHome);
        UiButtonUtil.Wire(btnMusic, () => Flip(r => UserSettingsApplier.SetMusic(!r.GetMusic())));
        UiButtonUtil.Wire(btnSFX, () => Flip(r => UserSettingsApplier.SetSfx(!r.GetSfx())));
        UiButtonUtil.Wire(btnShake, () => Flip(r => UserSettingsApplier.SetShake(!r.GetShake())));
        UiButtonUtil.Wire(btnExchange, Redeem);
        UiButtonUtil.Wire(btnUploadCloudSave, UploadCloudSave);
        UiButtonUtil.Wire(btnAd, OpenAdPreferences);
        UiButtonUtil.Wire(btnClear, () => UIMgr.Instance?.OpenView(UIID.UIConfirm, UIID.UISettings));
        // The device's answers need a receiver; the first panel that asks makes one.
        var handler = Core.Devices.AdHandler.Instance ?? new Core.Devices.AdHandler();
        // A plain assignment, so answers go to the panel that was wired last; OnExchangeAnswer
        // drops them if that panel is closed or inactive.
        handler.exchangeCallback = OnExchangeAnswer;
    }

    private void GoHome()
    {
        // With moves in progress the player is asked first, and LeaveToHome is handed to the
        // confirm box as the action; otherwise the panel leaves at once.
        if (GrazelController.Instance is { IsDestroyed: false, HasMovesInProgress: true })
        {
            UIMgr.Instance?.OpenView(UIID.UIConfirm, UIID.UISettings, new ConfirmArgs(LeaveBoardTexts.Ask(LeaveToHome)).ToList());
            return;
        }
        LeaveToHome();
    }

    private void LeaveToHome()
    {
        UIMgr.Instance?.CloseViewById(UIID.UIGame);
        UITop.SetBarVisible(true);
        UIMgr.Instance?.OpenView(UIID.UIHome, UIID.UINone);
        CloseUI();
    }

    private void Flip(Action<Game.Datas.UserData> change)
    {
        // With no record loaded there is nothing to negate, so the press has no effect.
        if (UserCacheMgr.Loaded is not { } record) return;
        change(record);
        RefreshToggles();
    }

    public void RefreshToggles()
    {
        // Without a record every switch keeps its present look, the auto-cross one included,
        // although its state does not come from the record.
        if (UserCacheMgr.Loaded is not { } record) return;
        ShowSwitch(btnMusic, record.GetMusic());
        ShowSwitch(btnSFX, record.GetSfx());
        ShowSwitch(btnShake, record.GetShake());
        var colorBlind = record.GetColorBlind();
        ShowSwitch(btnColorBlind, colorBlind);
        ShowSwitch(btnAutoCross, AutoCross.Enabled);
        // If the picture cannot be found, the icon keeps the one it has.
        if (_colorBlindIcon != null && UiArt.Resource(colorBlind ? EyeOn : EyeOff) is { } eye) _colorBlindIcon.Sprite = eye;
    }

    public void RefreshAutoHint()
    {
        if (UserCacheMgr.Loaded is not { } record) return;
        // Must run before the first dimming below, or a dimmed alpha would be taken for the base.
        // A base of 0.5 shows as 0.2 while the hint is off and returns to exactly 0.5 when it is
        // on.
        CaptureBaseAlphas();
        var on = record.GetAutoHint();
        ShowSwitch(btnAutoHint, on);
        if (txtMinutes != null)
        {
            txtMinutes.Text = record.GetAutoHintMinutes() + MinutesSuffix;
            SetAlpha(txtMinutes, on ? _txtBaseA : _txtBaseA * DimmedAlphaFactor);
        }
        SetAlpha(btnMinutesMinus?.Node.GetComponent<Image>(), on ? _minusBaseA : _minusBaseA * DimmedAlphaFactor);
        SetAlpha(btnMinutesPlus?.Node.GetComponent<Image>(), on ? _plusBaseA : _plusBaseA * DimmedAlphaFactor);
        UiButtonUtil.SetInteractable(btnMinutesMinus, on);
        UiButtonUtil.SetInteractable(btnMinutesPlus, on);
    }

    private void CaptureBaseAlphas()
    {
        if (_baseAlphaCaptured) return;
        if (btnMinutesMinus?.Node.GetComponent<Image>() is { } minus) _minusBaseA = minus.Color.A;
        if (btnMinutesPlus?.Node.GetComponent<Image>() is { } plus) _plusBaseA = plus.Color.A;
        if (txtMinutes != null) _txtBaseA = txtMinutes.Color.A;
        _baseAlphaCaptured = true;
    }

    private void StepMinutes(int delta)
    {
        if (UserCacheMgr.Loaded is not { } record || !record.GetAutoHint()) return;
        // No range is applied here: stored minutes of 10 and a press on minus pass 9 on. The
        // refresh then shows whatever the record holds.
        UserSettingsApplier.SetAutoHintMinutes(record.GetAutoHintMinutes() + delta);
        RefreshAutoHint();
    }

    private void FlipAutoHint()
    {
        if (UserCacheMgr.Loaded is not { } record) return;
        UserSettingsApplier.SetAutoHint(!record.GetAutoHint());
        RefreshAutoHint();
    }

    private void FlipColorBlind()
    {
        if (UserCacheMgr.Loaded == null) return;
        // The value to negate comes from ColorBlindService, while RefreshToggles paints from the
        // record, so a change to either side has to keep the two in step.
        UserSettingsApplier.SetColorBlind(!ColorBlindService.Enabled);
        RefreshToggles();
    }

    /// <summary>"Switch_On" shows when on, "Switch_Off" when off.</summary>
    public static void ShowSwitch(IButton? button, bool on)
    {
        if (button == null) return;
        // A button lacking one of these children is tolerated, and the other child is still
        // switched.
        button.Node.Find("Switch_On")?.SetActive(on);
        button.Node.Find("Switch_Off")?.SetActive(!on);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null) graphic.Color = graphic.Color with { A = alpha };
    }

    /// <summary>
    /// Starts out null and is filled by the first read of DiscSprite.
    /// </summary>
    private static readonly SessionSlot<Sprite?> _discSprite = new(static () => null);

    /// <summary>A soft-edged white disc, 64 × 64, made once and shared by every row icon.</summary>
    public static Sprite DiscSprite => _discSprite.Value ??= HomePathArt.Circle(64, "settings_disc");
}
