using System.Numerics;
using Core.Base;
using Grazel.Boards;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// "My boards": opens a share code from its box, and lists the player's boards to play (proved off the frame
/// first), edit as a copy in the editor, share (code to the clipboard) or delete (a second press confirms).
/// </summary>
public sealed class UIMyBoards : BaseUI
{
    private Node? _content, _pattern, _empty;
    private TextInput? _code;
    private string _confirmDelete = "";
    private Task<(BoardLayout Layout, BoardVerdict Verdict, string Id)>? _opening;
    private MyBoards? _boards;

    /// <summary>The list shown: the data folder's, or one handed to <see cref="Init"/> (the gallery's sample).</summary>
    private MyBoards Boards => _boards ?? MyBoards.Default;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        _content ??= Node.Find("Content");
        _pattern ??= Node.Find("Row");
        _empty ??= Node.Find("txtEmpty");
        _code ??= Node.Find("CodeField")?.GetComponent<TextInput>();
        UiButtonUtil.Wire(Node.Find("btnClose"), () => CloseUI());
        UiButtonUtil.Wire(Node.Find("btnPaste"), () =>
        {
            if (_code != null) _code.Text = Clipboard.GetText().Trim();
        });
        UiButtonUtil.Wire(Node.Find("btnOpenCode"), () => OpenCode(_code?.Text));
        _confirmDelete = "";
        _boards = MyBoardsArgs.From(list).Boards;
        Rebuild();
    }

    /// <summary>Opens the board of a code as a game; a bad code is told in a toast and nothing is kept.</summary>
    public bool OpenCode(string? code)
    {
        if (ReadCode(code) is not { } board) return false;
        StartGame(board);
        return true;
    }

    /// <summary>The board of <paramref name="code"/>, kept among "my boards"; an empty or bad code is told in a toast.</summary>
    public static OwnBoard? ReadCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            UIMgr.Instance?.Toast(EditorTexts.ClipboardEmpty);
            return null;
        }
        if (OwnBoard.FromCode(code, MyBoards.Default, out var error) is { } board) return board;
        UIMgr.Instance?.Toast(error);
        return null;
    }

    public void Rebuild()
    {
        if (_content == null || _pattern == null) return;
        foreach (var child in _content.Children.ToList()) child.Destroy();
        var entries = Boards.Entries;
        _empty?.SetActive(entries.Count == 0);
        float y = 0;
        foreach (var entry in entries)
        {
            var row = Node.Instantiate(_pattern, _content);
            row.Name = "Row_" + entry.id;
            row.SetActive(true);
            row.RectTransform.AnchorMin = new Vector2(0.5f, 1);
            row.RectTransform.AnchorMax = new Vector2(0.5f, 1);
            row.RectTransform.AnchoredPosition = new Vector2(0, y - UIMyBoardsTemplate.RowHeight / 2);
            y -= UIMyBoardsTemplate.RowHeight;
            if (row.Find("txtInfo")?.GetComponent<Label>() is { } info) info.Text = Describe(entry);
            string id = entry.id;
            UiButtonUtil.Wire(row.Find("btnPlay"), () => Play(id));
            UiButtonUtil.Wire(row.Find("btnEdit"), () => Edit(id));
            UiButtonUtil.Wire(row.Find("btnShare"), () => Share(id));
            UiButtonUtil.Wire(row.Find("btnDelete"), () => Delete(id));
            if (_confirmDelete == id && row.Find("btnDelete/txt")?.GetComponent<Label>() is { } del) del.Text = EditorTexts.RowConfirmDelete;
        }
        _content.RectTransform.SetSize(0, -y);
    }

    /// <summary>Three boards in a list of their own (in the temp folder) for the gallery.</summary>
    public static MyBoards Sample()
    {
        var path = Path.Combine(Path.GetTempPath(), "grazel-gallery-boards-" + Environment.ProcessId + ".json");
        if (File.Exists(path)) File.Delete(path);
        var boards = new MyBoards(path);
        BoardLayout Stripes(int n, int k) => new(n, k, Enumerable.Range(0, n * n).Select(i => i / n).ToArray());
        var won = boards.Add(Stripes(6, 1), MyBoardEntry.Made, false);
        boards.RecordWin(won.id, 83);
        boards.Add(Stripes(12, 2), MyBoardEntry.Opened, true);
        boards.Add(Stripes(8, 1), MyBoardEntry.Made, false);
        return boards;
    }

    public static string Describe(MyBoardEntry entry)
    {
        var layout = entry.ReadLayout();
        var size = layout == null ? "?" : $"{layout.Size}×{layout.Size} {(layout.CowsPerLine == 2 ? EditorTexts.TwoCows : EditorTexts.OneCow)}";
        var origin = entry.origin == MyBoardEntry.Opened ? EditorTexts.FromCode : EditorTexts.MadeHere;
        var result = entry.won ? EditorTexts.Won : EditorTexts.NotWon;
        if (entry.bestSeconds > 0)
        {
            int seconds = TimeTexts.WholeSeconds(entry.bestSeconds);
            result += " · " + string.Format(EditorTexts.BestTime, seconds / 60, seconds % 60);
        }
        return $"{size} · {origin}\n{result}";
    }

    public void Play(string id)
    {
        if (_opening != null || Boards.Find(id)?.ReadLayout() is not { } layout) return;
        _opening = Task.Run(() => (layout, BoardChecker.Check(layout), id));
    }

    protected override void Update()
    {
        if (_opening is not { IsCompleted: true } task) return;
        _opening = null;
        if (!task.IsCompletedSuccessfully) return;
        var (layout, verdict, id) = task.Result;
        if (OwnBoard.Of(layout, verdict, id) is not { } board)
        {
            UIMgr.Instance?.Toast(verdict.Summary);
            return;
        }
        StartGame(board);
    }

    /// <summary>Plays the board: through the home screen when it is open under this list, else straight from here.</summary>
    private void StartGame(OwnBoard board)
    {
        var request = new PlayRequest(board, PlayOrigin.MyBoards);
        var ui = UIMgr.Instance;
        CloseUI();
        if (ui == null) return;
        if (ui.GetViewById(UIID.UIHome) is UIHome home && ui.IsViewOpen(UIID.UIHome))
        {
            home.StartOwnBoard(request);
            return;
        }
        ui.GetViewById(UIID.UIEditor)?.CloseUI();
        PlayRequests.OpenGame(request, UIID.UIMyBoards);
    }

    public void Edit(string id)
    {
        if (Boards.Find(id)?.ReadLayout() is not { } layout) return;
        var ui = UIMgr.Instance;
        CloseUI();
        if (ui == null) return;
        if (ui.GetViewById(UIID.UIEditor) is UIEditor editor && ui.IsViewOpen(UIID.UIEditor))
        {
            editor.Edit(layout);
            return;
        }
        if (ui.GetViewById(UIID.UIHome) is { } home) home.CloseUI();
        ui.OpenView(UIID.UIEditor, UIID.UIMyBoards, new EditorArgs(layout).ToList());
    }

    public void Share(string id)
    {
        if (Boards.Find(id) is not { } entry) return;
        var code = ShareCode.Grouped(entry.code);
        Clipboard.SetText(code);
        UIMgr.Instance?.Toast(entry.needsGuess ? string.Format(EditorTexts.SharedWithWarning, code) : string.Format(EditorTexts.Copied, code));
    }

    /// <summary>The first press asks (the button reads "确认"), the second deletes.</summary>
    public void Delete(string id)
    {
        if (_confirmDelete != id)
        {
            _confirmDelete = id;
            Rebuild();
            return;
        }
        _confirmDelete = "";
        Boards.Remove(id);
        Rebuild();
    }
}
