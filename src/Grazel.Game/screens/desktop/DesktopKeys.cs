using Core.Base;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The keyboard of the desktop game, in one place so that one key does one thing per frame: the key help first,
/// then the top dialog (Esc closes it, Enter presses its main button), then the screen under it — the board's keys
/// on the game screen, the level number on the home screen, and Esc for the settings on both. Keys act by pressing
/// the same buttons and gesture callbacks the mouse reaches, never around them. Silent while a text field has
/// the keys.
/// </summary>
public sealed class DesktopKeys : Component
{
    public const int MaxDigits = 5;
    /// <summary>Typed digits are dropped after this long without a key.</summary>
    public const float DigitPauseSeconds = 3f;

    private static readonly string[] MainNames = ["btnYes", "btnOk", "BtnNext", "Apply", "btnConfirm"];
    private readonly List<IButton> _buttons = new();
    private readonly ButtonFocusRing _tabFocus = new();
    private BaseUI? _tabDialog;
    private string _digits = "";
    private float _digitsIdle;
    private readonly TypedLevelBadge _typed = new();

    /// <summary>What the home screen shows of the typed number ("" while nothing is typed).</summary>
    public string TypedShown => _typed.Shown;

    /// <summary>The dialog button Tab moved to (Enter presses it), or null.</summary>
    public IButton? TabFocus => _tabFocus.Target;

    /// <summary>The level number typed on the home screen so far.</summary>
    public string TypedDigits => _digits;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameHost, DesktopKeys> Installed = new();

    /// <summary>Puts the keyboard on <paramref name="host"/> for good (once per host).</summary>
    public static DesktopKeys Install(GameHost host)
    {
        if (Installed.TryGetValue(host, out var existing) && !existing.IsDestroyed) return existing;
        var node = new Node("~DesktopKeys");
        var keys = node.AddComponent<DesktopKeys>();
        host.Scenes.KeepAcrossScenes(node);
        Installed.AddOrUpdate(host, keys);
        return keys;
    }

    protected override void Update()
    {
        if (GameHost.Current is not { } host) return;
        if (_digits.Length > 0 && (_digitsIdle += host.Time.UnscaledDeltaTime) >= DigitPauseSeconds) _digits = "";
        var before = _digits;
        Dispatch(host);
        if (_digits != before) _digitsIdle = 0;
        var ui = UIMgr.Instance;
        _typed.Show(ui != null && ui.IsViewOpen(UIID.UIHome) ? ui.GetViewById(UIID.UIHome) as UIHome : null, _digits);
    }

    private void Dispatch(GameHost host)
    {
        var frame = host.Pointer.Frame;
        if (frame.KeysPressed.Count == 0 && frame.Typed.Count == 0) return;
        if (host.Pointer.Focused != null || UIMgr.Instance is not { } ui) return;
        if (frame.WasPressed(Key.F1) || frame.Typed.Contains('?'))
        {
            KeyHelpOverlay.Toggle();
            return;
        }
        if (KeyHelpOverlay.IsOpen)
        {
            if (frame.WasPressed(Key.Escape) || frame.WasPressed(Key.Enter)) KeyHelpOverlay.Close();
            return;
        }
        var top = TopDialog(ui);
        if (top != _tabDialog || Usable(_tabFocus.Target) == null) _tabFocus.Hide();
        _tabDialog = top;
        if (top is { } dialog)
        {
            _digits = "";
            if (frame.WasPressed(Key.Escape)) CloseDialog(dialog);
            else if (frame.WasPressed(Key.Tab)) MoveTabFocus(dialog, (frame.Modifiers & KeyModifiers.Shift) != 0);
            else if (frame.WasPressed(Key.Enter) && EnterButton(dialog) is { } button) Press(button);
            return;
        }
        // The hint card lets the board keys through, but Esc closes it as its × does.
        if (frame.WasPressed(Key.Escape) && ui.GetViewById(UIID.UIHint) is { IsDestroyed: false } hint && hint.Node.ActiveInHierarchy
            && ButtonWithRole(hint, ButtonRole.Close) is { } closeHint)
        {
            Press(closeHint);
            return;
        }
        if (ui.IsViewOpen(UIID.UIGame) && ui.GetViewById(UIID.UIGame) is { } game)
        {
            _digits = "";
            if (frame.WasPressed(Key.Escape)) Press(game.Node.Find("btnSettings")?.GetComponent<IButton>());
            else GameKeyboard()?.HandleKeys(frame);
            return;
        }
        if (ui.IsViewOpen(UIID.UIHome) && ui.GetViewById(UIID.UIHome) is UIHome home) HomeKeys(frame, home);
    }

    private void HomeKeys(InputFrame frame, UIHome home)
    {
        foreach (var key in frame.KeysPressed)
        {
            if (key == Key.V && (frame.Modifiers & KeyModifiers.Control) != 0)
            {
                _digits = "";
                home.OpenCodeFromClipboard();
                return;
            }
            var digit = InputKeys.DigitOf(key);
            if (digit >= 0 && _digits.Length < MaxDigits && (_digits.Length > 0 || digit > 0)) _digits += (char)('0' + digit);
            else if (key == Key.Backspace && _digits.Length > 0) _digits = _digits[..^1];
            else if (key == Key.Enter && _digits.Length > 0)
            {
                home.LevelPath?.JumpTo(int.Parse(_digits, System.Globalization.CultureInfo.InvariantCulture));
                _digits = "";
            }
            // With a number typed, Esc takes it back; otherwise it opens the settings.
            else if (key == Key.Escape && _digits.Length > 0) _digits = "";
            else if (key == Key.Escape) Press(home.btnSettings?.GetComponent<IButton>());
        }
    }

    private static Grazel.GrazelKeyboard? GameKeyboard() =>
        Grazel.GrazelController.Instance is { IsDestroyed: false } c ? c.GridInput?.Node.GetComponent<Grazel.GrazelKeyboard>() : null;

    /// <summary>The front-most open dialog (the layers above the screens and the bar, the hint card aside), or null.</summary>
    public static BaseUI? TopDialog(UIMgr ui)
    {
        BaseUI? top = null;
        var topOrder = int.MinValue;
        foreach (var (id, panel) in ui.uistatck)
        {
            if (id is UIID.UIHint or UIID.PanelTips || panel.IsDestroyed || !panel.Node.ActiveInHierarchy) continue;
            if (ui.GetUIConf(id)?.zIndex is not (OrderLayer.pop or OrderLayer.pop2)) continue;
            var order = panel.Node.GetComponent<Canvas>()?.SortingOrder ?? 0;
            if (order <= topOrder) continue;
            top = panel;
            topOrder = order;
        }
        return top;
    }

    /// <summary>Presses the dialog's own close button (else its cancel button); a dialog without one (a result) stays.</summary>
    private void CloseDialog(BaseUI dialog)
    {
        if ((ButtonWithRole(dialog, ButtonRole.Close) ?? ButtonWithRole(dialog, ButtonRole.Cancel)) is { } button) Press(button);
    }

    /// <summary>
    /// What Enter presses: the button Tab reached, else the main button; where that would destroy something,
    /// Enter declines instead, so a key press never wipes what only a deliberate click should.
    /// </summary>
    public IButton? EnterButton(BaseUI dialog)
    {
        if (Usable(_tabFocus.Target) is { } focused && _tabDialog == dialog) return focused;
        var main = MainButton(dialog);
        if (main?.role != ButtonRole.Destructive) return main;
        return ButtonWithRole(dialog, ButtonRole.Cancel) ?? ButtonWithRole(dialog, ButtonRole.Close);
    }

    /// <summary>The first usable button of <paramref name="dialog"/> marked with <paramref name="role"/>.</summary>
    public IButton? ButtonWithRole(BaseUI dialog, ButtonRole role)
    {
        _buttons.Clear();
        dialog.Node.GetComponentsInChildren(false, _buttons);
        foreach (var b in _buttons)
            if (b.role == role && Usable(b) != null) return b;
        return null;
    }

    private void MoveTabFocus(BaseUI dialog, bool back)
    {
        _buttons.Clear();
        dialog.Node.GetComponentsInChildren(false, _buttons);
        _buttons.RemoveAll(b => Usable(b) == null);
        if (_buttons.Count == 0) return;
        var at = _tabFocus.Target is { } current ? _buttons.IndexOf(current) : -1;
        var next = at < 0 ? (back ? _buttons.Count - 1 : 0) : (at + (back ? _buttons.Count - 1 : 1)) % _buttons.Count;
        _tabFocus.Show(_buttons[next]);
    }

    /// <summary>The green button of the dialog (its main action), else one of the usual confirming names.</summary>
    public IButton? MainButton(BaseUI dialog)
    {
        var green = UiArt.Button(UiButtonStyle.Green);
        _buttons.Clear();
        dialog.Node.GetComponentsInChildren(false, _buttons);
        foreach (var b in _buttons)
            if (green != null && Usable(b) != null && b.Node.GetComponent<Image>()?.Sprite == green) return b;
        foreach (var name in MainNames)
            if (Usable(dialog.Node.Find(name)?.GetComponent<IButton>()) is { } b) return b;
        return null;
    }

    private static IButton? Usable(IButton? b) =>
        b is { IsDestroyed: false, _interactable: true } && b.Node.ActiveInHierarchy && CanvasGroup.InteractableAt(b.Node) ? b : null;

    /// <summary>A click as the mouse makes it: sound, bump and the button's action.</summary>
    public static void Press(IButton? button)
    {
        if (Usable(button) is { } b) b.OnPointerClick(new PointerEventData());
    }
}
