using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Grid;
using Grazel.UI;
using IFrameWork;

namespace Grazel;

/// <summary>
/// The board for a desktop player: a focus cell moved by the arrow keys (Space crosses or clears it, Enter opens
/// it), the item keys, Ctrl+Z / Ctrl+Shift+Z (or Ctrl+Y) undoing and redoing crosses, the right button crossing at
/// once, and the pointer's hover cell. Every move goes through the
/// board input's own gesture callbacks, exactly as a tap or a double tap would, so the controller sees no
/// difference; a click on the board moves the focus there.
/// </summary>
public sealed class GrazelKeyboard : Component
{
    public GrazelController? Controller;

    private BoardCellMarker? _focus;
    private BoardCellMarker? _hover;
    private bool _wasHeld;

    /// <summary>The cell the keys act on (row-major, top row first).</summary>
    public int FocusIndex { get; private set; }

    /// <summary>The focus is drawn once a board key has been used.</summary>
    public bool FocusShown { get; private set; }

    /// <summary>The cell under the pointer, or −1.</summary>
    public int HoverIndex => _hover?.Index ?? -1;

    private GridInput? Input => Controller?.GridInput;
    private GridModel? Model => Controller?.Model;

    /// <summary>Puts the keyboard on the controller's board input (once).</summary>
    public static GrazelKeyboard? Attach(GrazelController controller)
    {
        if (controller.GridInput is not { IsDestroyed: false } input) return null;
        var keyboard = input.Node.GetOrAddComponent<GrazelKeyboard>();
        keyboard.Controller = controller;
        return keyboard;
    }

    protected override void Update()
    {
        if (GameHost.Current is not { } host || Model is not { } model || Input is not { } input) return;
        var n = model.GridSize;
        if (FocusIndex >= n * n) FocusIndex = 0;
        var frame = host.Pointer.Frame;
        var overBoard = frame.PointerInside && host.Pointer.Hit?.Node == input.Node;
        var cell = overBoard ? input.GetIndex(frame.PointerPosition) : -1;
        if (frame.PointerHeld && !_wasHeld && cell >= 0) FocusIndex = cell;
        if (frame.SecondaryPressed && cell >= 0 && !frame.PointerHeld && Controller!.ToggleMarkAtOnce(cell)) FocusIndex = cell;
        _wasHeld = frame.PointerHeld;
        _focus ??= BoardCellMarker.Focus(Node);
        // On the board itself, under its cells (this component sits on the input overlay, above them).
        _hover ??= BoardCellMarker.Hover(Node.Parent ?? Node);
        var playing = Controller!.IsLevelReady && !model.IsGameOver;
        _hover.Show(n, playing && !frame.PointerHeld && cell >= 0 && !IsOpen(model, cell) ? cell : -1);
        _focus.Show(n, playing && FocusShown ? FocusIndex : -1);
    }

    /// <summary>Acts on this frame's board keys; answers whether any was one.</summary>
    public bool HandleKeys(InputFrame frame)
    {
        if (Controller == null || Model is not { } model || Input == null) return false;
        var handled = false;
        var n = model.GridSize;
        var ctrl = (frame.Modifiers & KeyModifiers.Control) != 0;
        var shift = (frame.Modifiers & KeyModifiers.Shift) != 0;
        foreach (var key in frame.KeysPressed)
        {
            switch (key)
            {
                case Key.Left: Move(n, 0, -1); break;
                case Key.Right: Move(n, 0, 1); break;
                case Key.Up: Move(n, -1, 0); break;
                case Key.Down: Move(n, 1, 0); break;
                case Key.Space: FocusShown = true; Tap(FocusIndex); break;
                case Key.Enter: FocusShown = true; Open(FocusIndex); break;
                case Key.H when !ctrl: Controller.OnClickLogicHintItem(); break;
                case Key.A when !ctrl: ApplyShownHint(); break;
                case Key.Z when ctrl && shift: Controller.RedoMarks(); break;
                case Key.Y when ctrl: Controller.RedoMarks(); break;
                case Key.Z when ctrl: Controller.UndoMarks(); break;
                case Key.Z: Controller.OnClickRollBack(); break;
                default: continue;
            }
            handled = true;
        }
        return handled;
    }

    /// <summary>Presses the apply button of the hint card on screen, so the card closes as it does for a click.</summary>
    private void ApplyShownHint()
    {
        var card = UIMgr.Instance?.GetViewById(UIID.UIHint) is UIHint { IsDestroyed: false } hint && hint.Node.ActiveInHierarchy
            ? hint.Panel
            : Controller?.HintPanel;
        if (card is { IsShown: true }) DesktopKeys.Press(card.ApplyButton?.GetComponent<IButton>());
    }

    private void Move(int n, int rows, int cols)
    {
        FocusShown = true;
        var row = Math.Clamp(FocusIndex / n + rows, 0, n - 1);
        var col = Math.Clamp(FocusIndex % n + cols, 0, n - 1);
        FocusIndex = row * n + col;
    }

    /// <summary>A tap on a cell, through the same callbacks a confirmed single tap makes.</summary>
    public void Tap(int index)
    {
        if (Input is not { } input || !Allowed(input)) return;
        input.CancelPendingSingleTap();
        input.OnCellPressBegan?.Invoke(index);
        input.OnCellPressed?.Invoke(index);
        input.OnCellReleased?.Invoke();
    }

    /// <summary>Opens a cell, through the double-tap callback (no single-tap mark to take back).</summary>
    public void Open(int index)
    {
        if (Input is not { } input || !Allowed(input)) return;
        input.CancelPendingSingleTap();
        input.OnCellDoubleTap?.Invoke(index, false);
    }

    private static bool Allowed(GridInput input) => input.CanInteract == null || input.CanInteract();

    private static bool IsOpen(GridModel model, int index) => index < model.RevealedSquares.Count && model.RevealedSquares[index];
}
