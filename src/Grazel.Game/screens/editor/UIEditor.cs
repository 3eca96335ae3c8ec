/*
 * Drives the board editor: Init finds the nodes, joins the board view to the BoardEditor, wires
 * the buttons and loads a given board. Changes to the board end in OnEdited, which drops the
 * verdict and its marks, except an accepted repair, which brings its own verdict. Slow work goes
 * through RunOffFrame, and Update polls the task and runs its callback on the frame, so screen
 * state is not touched by the worker. While work runs or a proposal is open, undo, redo, resizing
 * and the cow switch are refused.
 */
using Grazel.Localization;
using System.Numerics;
using Grazel.Boards;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Scene;
using Grazel.Grid;
using Grazel.Level;
using Core.Base;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// The board editor screen: paints a board, proves it (off the frame, with a spinner after 0.2 s) and shows the
/// verdict on the board, proposes a repair, shares the code of a fair board and plays it. Checking, repairing and
/// random boards run on worker threads; their results are taken on a later frame.
/// </summary>
public sealed partial class UIEditor : BaseUI
{
    public const float SpinnerDelaySeconds = 0.2f;
    public const float SolutionSwapSeconds = 1.2f;

    public BoardEditor Editor { get; } = new();
    public EditorBoardView? Board { get; private set; }
    public BoardVerdict? Verdict { get; private set; }
    /// <summary>
    /// Not null while a repair awaits the player's answer; it decides which button row shows and
    /// blocks other changes.
    /// </summary>
    public RepairProposal? Proposal { get; private set; }
    /// <summary>The editor version the verdict belongs to.</summary>
    private int _verdictVersion = -1;
    /// <summary>
    /// Not null from RunOffFrame until Update has seen the task end; IsBusy is read from it.
    /// </summary>
    private Task? _work;
    private Action? _onWorkDone;
    private string _workText = "";
    private float _workSeconds;
    private float _swapSeconds;
    /// <summary>
    /// Which of two solutions is marked, 0 or 1.
    /// </summary>
    private int _shownSolution;
    private Node? _spinner;
    private Label? _verdictLabel, _sizeLabel, _cowsLabel;
    /// <summary>
    /// RefreshControls compares the position in this list with SelectedColour, so the nodes
    /// colour0, colour1 and so on must be present without a gap.
    /// </summary>
    private readonly List<Node> _swatches = new();

    public bool IsBusy => _work != null;

    /// <summary>The work running off the frame, or null; its result is taken in on the first frame after it ends.</summary>
    internal Task? Work => _work;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = false;
        PanelHits.Set(Node, true);
        Board ??= Node.Find("Board")?.GetComponent<EditorBoardView>();
        if (Board != null)
        {
            Board.Editor = Editor;
            // Removing the handler first keeps it attached once if Init runs again on the same
            // view; otherwise each edit would be handled twice.
            Board.Painted -= OnPainted;
            Board.Painted += OnPainted;
        }
        _spinner = Node.Find("Board/spinner");
        _verdictLabel = Node.Find("txtVerdict")?.GetComponent<Label>();
        _sizeLabel = Node.Find("txtSize")?.GetComponent<Label>();
        _cowsLabel = Node.Find("btnCows")?.Find("txt")?.GetComponent<Label>();
        var given = EditorArgs.From(list).Start;
        // Comes before RefreshControls, which reads the size, cow count and colour from the
        // editor.
        if (given != null) Editor.Start(given);
        Wire();
        UITop.SetBarVisible(false);
        ShowText(EditorTexts.EditorHint);
        RefreshControls();
        // A whole board brought back from a try or from my boards was checked before: its verdict comes back on its
        // own, so Try and Share work again without a second press of Check. A board still being painted waits.
        if (given != null && !given.Cells.Contains(BoardLayout.Unpainted)) Check();
    }

    private void Wire()
    {
        UiButtonUtil.Wire(Node.Find("btnHome"), GoHome);
        UiButtonUtil.Wire(Node.Find("btnMyBoards"), () => UIMgr.Instance?.OpenView(UIID.UIMyBoards, UIID.UIEditor));
        UiButtonUtil.Wire(Node.Find("btnSmaller"), () => Resize(Editor.Size - 1));
        UiButtonUtil.Wire(Node.Find("btnBigger"), () => Resize(Editor.Size + 1));
        UiButtonUtil.Wire(Node.Find("btnCows"), ToggleCows);
        UiButtonUtil.Wire(Node.Find("btnEraser"), () => SelectEraser(!Editor.Erasing));
        // Emptied so that a repeated Init does not list the same swatches twice.
        _swatches.Clear();
        for (int i = 0; i < ColorPalette.HexColors.Length; i++)
        {
            // A copy per turn: the handlers would otherwise share i and all select the value it
            // has after the loop.
            int colour = i;
            var swatch = Node.Find("colour" + i);
            if (swatch == null) continue;
            _swatches.Add(swatch);
            UiButtonUtil.Wire(swatch, () => SelectColour(colour));
        }
        UiButtonUtil.Wire(Node.Find("btnUndo"), () => Edit(() => Editor.Undo()));
        UiButtonUtil.Wire(Node.Find("btnRedo"), () => Edit(() => Editor.Redo()));
        UiButtonUtil.Wire(Node.Find("btnEmpty"), () => Edit(() => Editor.StartEmpty(Editor.Size, Editor.CowsPerLine)));
        UiButtonUtil.Wire(Node.Find("btnRandom"), StartRandom);
        UiButtonUtil.Wire(Node.Find("btnPlayed"), StartPlayed);
        UiButtonUtil.Wire(Node.Find("btnCheck"), Check);
        UiButtonUtil.Wire(Node.Find("btnRepair"), Repair);
        UiButtonUtil.Wire(Node.Find("btnShare"), () => Share());
        UiButtonUtil.Wire(Node.Find("btnPlay"), Play);
        UiButtonUtil.Wire(Node.Find("btnAccept"), AcceptRepair);
        UiButtonUtil.Wire(Node.Find("btnReject"), RejectRepair);
    }

    /// <summary>Edits a copy of a board (from "my boards").</summary>
    public void Edit(BoardLayout layout)
    {
        // Refused only while work runs. An open proposal is discarded instead, as it belongs to
        // the board being replaced.
        if (IsBusy) return;
        Proposal = null;
        if (Board != null) Board.Override = null;
        Editor.Start(layout);
        OnEdited();
    }

    public void SelectColour(int colour)
    {
        Editor.SelectedColour = colour;
        // Picking a colour also puts the eraser away; SelectEraser in turn keeps the colour, so
        // switching the eraser off returns to it.
        Editor.Erasing = false;
        RefreshControls();
    }

    public void SelectEraser(bool on)
    {
        Editor.Erasing = on;
        RefreshControls();
    }

    public void Resize(int size)
    {
        if (IsBusy || Proposal != null) return;
        // Painted cells are not carried over to the new size; only the cow count is kept.
        Editor.StartEmpty(size, Editor.CowsPerLine);
        OnEdited();
    }

    public void ToggleCows()
    {
        if (IsBusy || Proposal != null) return;
        Editor.SetCowsPerLine(Editor.CowsPerLine == 1 ? 2 : 1);
        OnEdited();
    }

    /// <summary>
    /// Common gate for undo, redo and emptying, from buttons and keys alike: the change is skipped,
    /// not queued, while work runs or a proposal is open.
    /// </summary>
    private void Edit(Action change)
    {
        if (IsBusy || Proposal != null) return;
        change();
        OnEdited();
    }

    private void OnPainted()
    {
        // The view raises Painted when a stroke begins as well as when it ends. Only the end, or a
        // fill, which opens no stroke, counts as an edit, so the old marks stay until the pointer
        // is released.
        if (!Editor.InStroke) OnEdited();
    }

    private void OnEdited()
    {
        // With no verdict, Share and Play ask for a new check and Update stops swapping solutions.
        Verdict = null;
        Board?.ClearMarks();
        ShowText(EditorTexts.EditorHint);
        RefreshControls();
    }

    private void RefreshControls()
    {
        if (_sizeLabel != null) _sizeLabel.Text = string.Format(EditorTexts.SizeLabel, Editor.Size);
        if (_cowsLabel != null) _cowsLabel.Text = Editor.CowsPerLine == 2 ? EditorTexts.TwoCows : EditorTexts.OneCow;
        UiKit.SetAvailable(Node.Find("btnCows"), Editor.Size >= BoardLayout.MinTwoCowSize, UIEditorTemplate.CowsStyle);
        for (int i = 0; i < _swatches.Count; i++)
        {
            // With the eraser on, no swatch is highlighted, though SelectedColour keeps its value.
            bool on = !Editor.Erasing && i == Editor.SelectedColour;
            _swatches[i].RectTransform.LocalScale = on ? new Vector3(1.1f, 1.1f, 1) : Vector3.One;
            if (_swatches[i].Find("mark")?.GetComponent<Label>() is { } mark) mark.Text = on ? Texts.Get("editor.markPen") : "";
        }
        if (Node.Find("btnEraser") is { } eraser) eraser.RectTransform.LocalScale = Editor.Erasing ? new Vector3(1.12f, 1.12f, 1) : Vector3.One;
        // The two rows exclude each other: accept and reject during a proposal, the usual actions
        // otherwise.
        Node.Find("RepairRow")?.SetActive(Proposal != null);
        Node.Find("ActionRow")?.SetActive(Proposal == null);
    }

    private void ShowText(string text)
    {
        if (_verdictLabel != null) _verdictLabel.Text = text;
    }

    private void GoHome()
    {
        CloseUI();
        // Init hid the top bar, so it is brought back before the home screen opens.
        UITop.SetBarVisible(true);
        UIMgr.Instance?.OpenView(UIID.UIHome, UIID.UIEditor);
    }

    /// <summary>Runs <paramref name="work"/> on a worker; <paramref name="done"/> runs on the frame after it finished.</summary>
    private void RunOffFrame(Action work, Action done, string text)
    {
        // Callers must test IsBusy first, since a running job would lose its task and callback
        // here. The work should touch only copies and captured locals, because it runs beside the
        // frame.
        _work = Task.Run(work);
        _onWorkDone = done;
        _workText = text;
        _workSeconds = 0;
    }

    private Vector2 _arrangedFor;

    /// <summary>Controls under the board in a tall window, beside it in a wide one; the board takes the room left.</summary>
    private void Arrange()
    {
        var size = Node.RectTransform.Rect.Size;
        // Runs each frame but lays out only when the size changes; an empty rect, as before the
        // first layout, is skipped and tried again.
        if (size == _arrangedFor || size.X <= 0 || size.Y <= 0) return;
        _arrangedFor = size;
        var controls = Node.Find("Controls");
        var board = Board?.Node;
        if (controls == null || board == null) return;
        float w = size.X, h = size.Y, cw = UIEditorTemplate.ControlsWidth, ch = UIEditorTemplate.ControlsHeight, top = UIEditorTemplate.TitleBar;
        // Beside the board only if 500 units remain next to the unscaled controls and the window
        // is wider than tall.
        bool wide = w >= cw + 500 && w > h;
        if (wide)
        {
            // The tightest of three limits wins: 1.3 times, the height under the title bar, and 45
            // % of the width.
            float scale = MathF.Min(1.3f, MathF.Min((h - top - 40) / ch, w * 0.45f / cw));
            controls.Anchor(UiAnchor.Right).Pos(-24, -top / 2).Scale(scale);
            // The 72 stands for three gaps of 24: left of the board, between the two, and right of
            // the controls. In a width of 1400 with controls scaled to 500, room is 828; a board
            // of side 700 then sits at 24 + 64 = 88.
            float room = w - cw * scale - 72;
            float side = MathF.Max(200, MathF.Min(room, h - top - 64));
            board.Anchor(UiAnchor.Left).Size(side, side).Pos(24 + (room - side) / 2, -top / 2 + 12);
        }
        else
        {
            float scale = MathF.Min(1, (w - 16) / cw);
            controls.Anchor(UiAnchor.Bottom).Pos(0, 16).Scale(scale);
            // Height taken by the controls with 16 above and below. With h 1600, top 100, below
            // 600 and w 800, the board's side is min(768, 900) = 768 and it sits at 600 + 132 / 2
            // = 666, centred in what is left.
            float below = 16 + ch * scale + 16;
            float side = MathF.Max(200, MathF.Min(w - 32, h - top - below));
            board.Anchor(UiAnchor.Bottom).Size(side, side).Pos(0, below + (h - top - below - side) / 2);
        }
    }

    protected override void Update()
    {
        Arrange();
        // Unscaled time, so the spinner and the solution swap do not follow the game's time scale;
        // without a host no time passes.
        float dt = GameHost.Current?.Time.UnscaledDeltaTime ?? 0;
        KeyShortcuts();
        if (_work != null)
        {
            _workSeconds += dt;
            if (_spinner != null)
            {
                // Work that ends within the delay never shows the spinner, which spares a flicker
                // on quick checks.
                bool show = _workSeconds > SpinnerDelaySeconds;
                if (_spinner.ActiveSelf != show) _spinner.SetActive(show);
                // One to three dots, changing three times a second: at 0.5 s, 1 + 1 % 3 gives two;
                // at 1 s, 1 + 3 % 3 gives one again.
                if (show && _spinner.Find("txt")?.GetComponent<Label>() is { } label)
                    label.Text = _workText + new string('.', 1 + (int)(_workSeconds * 3) % 3);
            }
            if (!_work.IsCompleted) return;
            var failed = _work.Exception;
            // Cleared before the callback, so IsBusy is already false inside it.
            _work = null;
            _spinner?.SetActive(false);
            // A failed job is only logged. Its callback is skipped, because the local it would
            // read may never have been filled.
            if (failed != null) Engine.Diagnostics.Log.Error("[UIEditor] " + failed.GetBaseException().Message);
            else _onWorkDone?.Invoke();
            // Cleared after the callback returns, so a callback must not call RunOffFrame itself:
            // the new job's callback would be wiped here.
            _onWorkDone = null;
            return;
        }
        // Alternates the two solutions every 1.2 s, but not during a proposal, whose change marks
        // would be overwritten.
        if (Verdict is { Kind: BoardVerdictKind.ManySolutions } && Proposal == null)
        {
            _swapSeconds += dt;
            if (_swapSeconds >= SolutionSwapSeconds)
            {
                _swapSeconds = 0;
                // Turns 0 into 1 and 1 into 0.
                _shownSolution = 1 - _shownSolution;
                ShowVerdictMarks();
            }
        }
    }

    private void KeyShortcuts()
    {
        // Leaves the keys alone while something has the focus, such as a text field with an undo
        // of its own.
        if (GameHost.Current is not { } host || host.Pointer.Focused != null) return;
        var frame = host.Pointer.Frame;
        if ((frame.Modifiers & KeyModifiers.Control) == 0 || !frame.WasPressed(Key.Z)) return;
        // Shift is tested after Ctrl+Z is known to be pressed: with it the step is redone, without
        // it undone.
        if ((frame.Modifiers & KeyModifiers.Shift) != 0) Edit(() => Editor.Redo());
        else Edit(() => Editor.Undo());
    }
}
