/*
 * Checks, repairs, shares, plays and replaces the board being edited. Check, Repair and
 * StartRandom give RunOffFrame a job for a worker and a callback, which Update runs on a later
 * frame; the job fills a captured local that the callback then reads. A verdict is stored with the
 * editor version it was made for, and Share and Play go on only while the two still match. Repair
 * parks its result in Proposal, and until AcceptRepair or RejectRepair clears that, the other
 * actions return at once.
 */
using Grazel.Localization;
using Grazel.Boards;
using Grazel.Engine;
using Grazel.Engine.Hosting;
using Grazel.Grid;
using Grazel.Level;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UIEditor
{
    private static readonly Color MarkInk = Color.White;
    private static readonly Color MarkAlert = Color.FromBytes(0xD9, 0x53, 0x4F);

    /// <summary>Proves the board as it is now, off the frame; the verdict shows when it is done.</summary>
    public void Check()
    {
        // RunOffFrame keeps a single job, so starting a second would overwrite the first one's
        // task and callback. While a proposal is open the board shows its layout, not the
        // editor's.
        if (IsBusy || Proposal != null) return;
        // The worker reads this copy, so strokes made meanwhile cannot change the cells under it.
        var layout = Editor.Layout.Copy();
        int version = Editor.Version;
        BoardVerdict? verdict = null;
        RunOffFrame(() => verdict = BoardChecker.Check(layout), () =>
        {
            // Painting stays possible while the worker runs. If the version moved on, the result
            // describes an older board and is dropped.
            if (Editor.Version != version) return;
            Verdict = verdict;
            _verdictVersion = version;
            // Starts the alternation of a board with many solutions at the first one, with a full
            // interval ahead of it.
            _shownSolution = 0;
            _swapSeconds = 0;
            ShowText(verdict!.Summary);
            ShowVerdictMarks();
            Engine.Diagnostics.Log.Info($"[UIEditor] checked: {verdict.Kind}, {verdict.Solutions} solutions, {verdict.Steps} steps");
        }, EditorTexts.Checking);
    }

    /// <summary>
    /// OnEdited clears the verdict but leaves _verdictVersion as it was, so both the null test and
    /// the version test are needed.
    /// </summary>
    private bool VerdictIsCurrent => Verdict != null && _verdictVersion == Editor.Version;

    /// <summary>The verdict on the board: the cells at fault, the two solutions in turn with their differences, or
    /// where the hints got stuck.</summary>
    private void ShowVerdictMarks()
    {
        if (Board == null || Verdict == null) return;
        // One text and one colour per cell, by cell index. Cells the switch leaves alone keep an
        // empty text, which draws nothing whatever its colour.
        int cells = Editor.Layout.Cells.Length;
        var texts = new string[cells];
        var colours = new Color[cells];
        Array.Fill(texts, "");
        Array.Fill(colours, MarkInk);
        switch (Verdict.Kind)
        {
            case BoardVerdictKind.NotWellFormed:
                foreach (int i in Verdict.ErrorCells) (texts[i], colours[i]) = ("!", MarkAlert);
                break;
            case BoardVerdictKind.ManySolutions:
                // The differing cells are coloured whichever solution is showing, but the colour
                // is seen only where that solution has a cow. Update flips _shownSolution between
                // 0 and 1, so SolutionCells must hold two entries for this kind.
                var differ = Verdict.DifferingCells();
                foreach (int i in Verdict.SolutionCells[_shownSolution]) texts[i] = Texts.Get("editor.markCow");
                foreach (int i in differ) colours[i] = MarkAlert;
                break;
            case BoardVerdictKind.NeedsGuess:
                // A cow wins over a cross in the same cell; a cell with neither stays blank.
                for (int i = 0; i < cells && i < Verdict.StuckCows.Length; i++)
                    if (Verdict.StuckCows[i]) texts[i] = Texts.Get("editor.markCow");
                    else if (Verdict.StuckCrosses[i]) texts[i] = "×";
                break;
            case BoardVerdictKind.Fair:
                foreach (int i in Verdict.SolutionCells[0]) texts[i] = Texts.Get("editor.markCow");
                break;
        }
        Board.SetMarks(texts, colours);
    }

    /// <summary>Asks the repair step for a fair board with few changes; the player accepts or rejects it.</summary>
    public void Repair()
    {
        if (IsBusy || Proposal != null) return;
        var layout = Editor.Layout.Copy();
        int version = Editor.Version;
        RepairProposal? proposal = null;
        RunOffFrame(() => proposal = BoardRepair.Propose(layout), () =>
        {
            if (Editor.Version != version) return;
            // Three outcomes: null means no repair was found, an empty change list means the board
            // needs none, and anything else becomes a proposal that waits for the player.
            if (proposal == null)
            {
                ShowText(EditorTexts.NoRepair);
                return;
            }
            if (proposal.ChangedCells.Length == 0)
            {
                // With nothing to change, the proposal's verdict holds for the editor's own board,
                // so it is stored as if Check had run, and Share and Play need no further check.
                Verdict = proposal.Verdict;
                _verdictVersion = version;
                ShowText(EditorTexts.AlreadyFair);
                ShowVerdictMarks();
                return;
            }
            Proposal = proposal;
            if (Board != null)
            {
                // The override makes the view draw the proposed layout and ignore new strokes,
                // while the editor's own cells stay untouched until the repair is accepted.
                Board.Override = proposal.Layout;
                var texts = new string[proposal.Layout.Cells.Length];
                Array.Fill(texts, "");
                foreach (int i in proposal.ChangedCells) texts[i] = Texts.Get("editor.markChanged");
                Board.SetMarks(texts, Enumerable.Repeat(MarkInk, texts.Length).ToArray());
            }
            ShowText(string.Format(EditorTexts.RepairProposal, proposal.ChangedCells.Length));
            // Swaps the action row for the row with accept and reject, which depends on Proposal
            // being set by now.
            RefreshControls();
        }, EditorTexts.Repairing);
    }

    public void AcceptRepair()
    {
        if (Proposal == null) return;
        var proposal = Proposal;
        // Cleared before the rest, so that RefreshControls below brings the action row back.
        Proposal = null;
        if (Board != null) Board.Override = null;
        // The accepted repair is one more step of the history: painting it cell by cell keeps undo working.
        Editor.EndStroke();
        // Each changed cell gets a stroke of its own: three changed cells make three begin and end
        // pairs. These calls go straight to the editor and do not raise the view's Painted event,
        // so OnEdited does not run and wipe the verdict set below.
        foreach (int cell in proposal.ChangedCells)
        {
            Editor.SelectedColour = proposal.Layout.Cells[cell];
            Editor.BeginStroke(cell);
            Editor.EndStroke();
        }
        // The loop leaves the last changed cell's colour selected; a negative index is raised to
        // 0, the first colour.
        Editor.SelectedColour = Math.Max(0, Editor.SelectedColour);
        Verdict = proposal.Verdict;
        // Read after the strokes, because the verdict must carry the version of the repaired board
        // to count as current.
        _verdictVersion = Editor.Version;
        ShowText(Verdict.Summary);
        ShowVerdictMarks();
        RefreshControls();
    }

    public void RejectRepair()
    {
        if (Proposal == null) return;
        Proposal = null;
        if (Board != null) Board.Override = null;
        Board?.ClearMarks();
        // The editor's board was not changed, so a verdict from before the proposal still applies
        // and its summary returns; without one the general hint is shown.
        ShowText(Verdict?.Summary ?? EditorTexts.EditorHint);
        RefreshControls();
    }

    /// <summary>Copies the code of a checked board with one solution; a board that needs a guess is shared with a warning.</summary>
    public string? Share()
    {
        if (IsBusy || Proposal != null) return null;
        if (!VerdictIsCurrent)
        {
            ShowText(EditorTexts.CheckFirst);
            return null;
        }
        // Both accepted kinds can be shared; NeedsGuess differs in the warning text chosen below
        // when the board is not deducible.
        if (Verdict!.Kind is not (BoardVerdictKind.Fair or BoardVerdictKind.NeedsGuess))
        {
            ShowText(EditorTexts.NotUnique);
            return null;
        }
        var code = ShareCode.Grouped(ShareCode.Encode(Editor.Layout));
        Clipboard.SetText(code);
        MyBoards.Default.Add(Editor.Layout, MyBoardEntry.Made, !Verdict.Deducible);
        ShowText(string.Format(Verdict.Deducible ? EditorTexts.Shared : EditorTexts.SharedWithWarning, code));
        Engine.Diagnostics.Log.Info("[UIEditor] shared " + code);
        return code;
    }

    /// <summary>Plays the checked board as a game of its own (kept among "my boards").</summary>
    public void Play()
    {
        if (IsBusy || Proposal != null) return;
        if (!VerdictIsCurrent)
        {
            ShowText(EditorTexts.CheckFirst);
            return;
        }
        // Asks only for a single solution, so a board that needs a guess can be played too.
        if (Verdict!.Solutions != 1)
        {
            ShowText(EditorTexts.NotUnique);
            return;
        }
        // Added before the game is made, because OwnBoard.Of takes the new entry's id. If Of
        // answers null, the editor stays open.
        var entry = MyBoards.Default.Add(Editor.Layout, MyBoardEntry.Made, !Verdict.Deducible);
        if (OwnBoard.Of(Editor.Layout, Verdict, entry.id) is not { } board) return;
        CloseUI();
        PlayRequests.OpenGame(new PlayRequest(board, PlayOrigin.Editor), UIID.UIEditor);
    }

    /// <summary>A random fair board of the chosen size: a shipped board of that shape, turned and recoloured.</summary>
    public void StartRandom()
    {
        if (IsBusy || Proposal != null) return;
        int n = Editor.Size, k = Editor.CowsPerLine;
        int seed = Environment.TickCount;
        // The sources are listed here, on the frame; the worker reads and checks the few it draws.
        var sources = RandomBoardSources(n, k);
        BoardLayout? made = null;
        // No version is compared here, since the result does not derive from the current cells: it
        // replaces the board as a whole.
        RunOffFrame(() => made = RandomFairBoard.Pick(sources, n, k, seed), () =>
        {
            if (made == null)
            {
                ShowText(EditorTexts.NoTwoCowBoard);
                return;
            }
            Editor.Start(made);
            OnEdited();
        }, EditorTexts.Generating);
    }

    private static List<Func<string?>> RandomBoardSources(int n, int cowsPerLine)
    {
        if (cowsPerLine == 1)
            return RandomFairBoard.OneCowSources(Engine.Assets.AssetStore.Current?.Root ?? Engine.Assets.AssetRoot.FindOrDefault(), n);
        // The levels must be loaded before they are listed. ToList walks them here, while each
        // text is read only when the worker calls its function. The size is not filtered at this
        // point; Pick receives it.
        DoubleCowService.EnsureLoaded();
        return DoubleCowService.Levels.Values.Select(asset => (Func<string?>)(() => asset?.Text)).ToList();
    }

    /// <summary>The board last laid on the game screen.</summary>
    public void StartPlayed()
    {
        if (IsBusy || Proposal != null) return;
        var model = Grazel.GrazelController.Instance is { IsDestroyed: false } c ? c.Model : null;
        // The colours must fill the square exactly, so a grid of size 8 needs 64 of them; a
        // missing or half-filled model ends in the message.
        if (model == null || model.GridColors.Count != model.GridSize * model.GridSize || model.GridSize < BoardLayout.MinSize)
        {
            ShowText(EditorTexts.NoPlayedBoard);
            return;
        }
        // The game keeps colours as hex strings and the editor as palette indices. Any cow count
        // above 1 becomes 2.
        Editor.Start(new BoardLayout(model.GridSize, model.CowsPerLine > 1 ? 2 : 1, model.GridColors.Select(ColorPalette.HexToIndex).ToArray()));
        OnEdited();
    }

    /// <summary>A half-painted 6 × 6 board for the gallery.</summary>
    public static BoardLayout SampleBoard()
    {
        var layout = BoardLayout.Empty(6, 1);
        // Fills the first four rows with 2 × 2 blocks: the column pair gives 0 to 2, and rows 2
        // and 3 add 3. Cell 15 (row 2, column 3) gets 3 / 2 + 1 * 3 = 4. The last twelve cells are
        // not touched.
        for (int i = 0; i < 24; i++) layout.Cells[i] = (i % 6) / 2 + (i / 12) * 3;
        return layout;
    }
}
