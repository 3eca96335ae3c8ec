using Grazel.Localization;
using Core.Base;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Asks before clearing all data. Confirming deletes the local record and its cloud copy, then ends the app, so the
/// next start is a new player's; the app ends whether or not the cloud copy could be deleted.
/// </summary>
public sealed class UIConfirm : BaseUI
{
    public static string ClearedBoth => Texts.Get("confirm.clearedBoth");
    public static string CloudDeleteFailed => Texts.Get("confirm.cloudDeleteFailed");

    public IButton? btnClose, btnCancel, btnConfirm;
    public Node? loadingMask;

    /// <summary>Files of the player kept beside the record (the local leaderboard); they go with it.</summary>
    public static Action ClearSideFiles { get; set; } = static () => Core.Devices.LocalLeaderboard.DeleteDefault();

    /// <summary>How the app ends; tests replace it.</summary>
    public static Action QuitApp { get; set; } = static () => GameHost.Current?.Quit();

    private bool _clearing;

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
    }

    public void Confirm()
    {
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
