using Grazel.Boards;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UIHome
{
    public Node? btnCreate;
    public Node? btnMyBoards;

    private void WireBoardButtons()
    {
        btnCreate ??= Node.Find("btnCreate");
        btnMyBoards ??= Node.Find("btnMyBoards");
        UiButtonUtil.Wire(btnCreate, OpenEditor);
        UiButtonUtil.Wire(btnMyBoards, () => UIMgr.Instance?.OpenView(UIID.UIMyBoards, UIID.UIHome));
    }

    public void OpenEditor()
    {
        UIMgr.Instance?.OpenView(UIID.UIEditor, UIID.UIHome);
        CloseUI();
    }

    /// <summary>Opens the board of the share code on the clipboard (Ctrl+V on the home screen); a bad code is told in a toast.</summary>
    public bool OpenCodeFromClipboard() => OpenCode(Clipboard.GetText());

    public bool OpenCode(string? code)
    {
        if (UIMyBoards.ReadCode(code) is not { } board) return false;
        StartOwnBoard(new PlayRequest(board, PlayOrigin.Home));
        return true;
    }

    /// <summary>Leaves for the game screen on a player's board.</summary>
    public void StartOwnBoard(PlayRequest request) => LeaveForGame(request, hideChallenge: false);
}
