using Grazel.Localization;
using Core.Base;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Asks before clearing all data. Confirming deletes the local record and its cloud copy, then ends the app, so the
/// next start is a new player's; the app ends whether or not the cloud copy could be deleted. Opened with a
/// <see cref="Question"/> it asks that question instead and runs its action on confirming.
/// </summary>
public sealed class UIConfirm : BaseUI
{
    /// <summary>Another question that loses something when confirmed: its texts and what confirming does.</summary>
    public sealed record Question(string Title, string Message, string ConfirmText, Action OnConfirm);

    public static string ClearedBoth => Texts.Get("confirm.clearedBoth");
    public static string CloudDeleteFailed => Texts.Get("confirm.cloudDeleteFailed");

    public IButton? btnClose, btnCancel, btnConfirm;
    public Node? loadingMask;

    /// <summary>How the files kept beside the record go with it; tests replace it.</summary>
    private static readonly SessionSlot<Action> _clearSideFiles = new(static () => DeleteSideFiles);
    public static Action ClearSideFiles { get => _clearSideFiles.Value; set => _clearSideFiles.Value = value; }

    /// <summary>Deletes the player's files beside the record: the local leaderboard, "my boards" and the statistics.</summary>
    public static void DeleteSideFiles()
    {
        Core.Devices.LocalLeaderboard.DeleteDefault();
        Grazel.Boards.MyBoards.DeleteDefault();
        Grazel.Data.StatsStore.DeleteDefault();
    }

    /// <summary>How the app ends; tests replace it.</summary>
    public static Action QuitApp { get => GameSession.Current.QuitApp; set => GameSession.Current.QuitApp = value; }

    private bool _clearing;
    private Question? _question;

    /// <summary>The question shown, or null for clearing all data.</summary>
    public Question? Asked => _question;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
        btnClose ??= Node.Find("btnClose")?.GetComponent<IButton>();
        btnCancel ??= Node.Find("btnCancel")?.GetComponent<IButton>();
        btnConfirm ??= Node.Find("btnConfirm")?.GetComponent<IButton>();
        loadingMask ??= Node.Find("loadingMask");
        loadingMask?.SetActive(false);
        UiButtonUtil.Wire(btnClose, () => CloseUI());
        UiButtonUtil.Wire(btnCancel, () => CloseUI());
        UiButtonUtil.Wire(btnConfirm, Confirm);
        _question = ConfirmArgs.From(list).Question;
        if (_question == null) return;
        SetText(Node.Find("txtTitle"), _question.Title);
        SetText(Node.Find("txtContent"), _question.Message);
        SetText(btnConfirm?.Node.Find("txt"), _question.ConfirmText);
    }

    private static void SetText(Node? node, string text)
    {
        if (node?.GetComponent<Grazel.Engine.Graphics.Label>() is { } label) label.Text = text;
    }

    public void Confirm()
    {
        if (_question is { } question)
        {
            CloseUI();
            question.OnConfirm();
            return;
        }
        if (_clearing) return;
        _clearing = true;
        loadingMask?.SetActive(true);
        var record = UserCacheMgr.HasInstance ? UserCacheMgr.Instance.GetUserData() : null;
        if (record == null)
        {
            Finish(true);
            return;
        }
        record.ClearAllData(Finish);
    }

    private static void Finish(bool cloudDeleted)
    {
        try { ClearSideFiles(); }
        catch (Exception e) { Log.Warning("[UIConfirm] side files not deleted: " + e.Message); }
        Log.Info(cloudDeleted ? ClearedBoth : CloudDeleteFailed);
        QuitApp();
    }
}
