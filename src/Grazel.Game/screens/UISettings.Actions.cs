using Grazel.Localization;
using Core.Mgr;
using Grazel.Engine.Diagnostics;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UISettings
{
    public static string EnterCodeToast => Texts.Get("settings.enterCode");
    public static string CloudUnavailableToast => Texts.Get("settings.cloudUnavailable");
    public static string UploadDoneToast => Texts.Get("settings.uploadDone");
    public static string UploadFailedToast => Texts.Get("settings.uploadFailed");
    public static string NoAdPreferencesToast => Texts.Get("settings.noAdPreferences");

    /// <summary>The device's advertising-preferences page; a device without one says so instead of doing nothing.</summary>
    public void OpenAdPreferences()
    {
        if (AdsMgr.HasInstance && AdsMgr.Instance.Platform is { HasAdPreferences: true })
        {
            AdsMgr.Instance.OpenPersonalizedAd();
            return;
        }
        UIMgr.Instance?.Toast(NoAdPreferencesToast);
    }

    /// <summary>Sends the typed code; the platform decides whether it is valid and answers later.</summary>
    public void Redeem()
    {
        var code = input?.Text;
        if (string.IsNullOrWhiteSpace(code))
        {
            UIMgr.Instance?.Toast(EnterCodeToast);
            return;
        }
        AdsMgr.Instance.ExchangeCode(code.Trim());
    }

    /// <summary>The platform's answer: the gifts are granted and listed, or the code is refused as a whole.</summary>
    public void OnExchangeAnswer(string? answer)
    {
        if (IsDestroyed || isClose || !Node.ActiveInHierarchy) return;
        if (!ExchangeReward.TryRead(answer, out var grants))
        {
            Log.Warning("[UISettings] exchange refused: " + (answer ?? "null"));
            UIMgr.Instance?.Toast(ExchangeReward.NotFound);
            return;
        }
        var controller = GrazelItemService.CurrentController();
        foreach (var g in grants) GrazelItemService.AddCount(g.Type, g.Number, controller);
        UIMgr.Instance?.Toast(ExchangeReward.Message(grants));
        CloseUI();
    }

    /// <summary>One upload at a time; the cloud layer reports how it went.</summary>
    public void UploadCloudSave()
    {
        if (_cloudUploadInProgress) return;
        if (!AdsMgr.HasInstance)
        {
            UIMgr.Instance?.Toast(CloudUnavailableToast);
            return;
        }
        _cloudUploadInProgress = true;
        AdsMgr.Instance.UploadCloudSave((ok, error) =>
        {
            _cloudUploadInProgress = false;
            if (!ok) Log.Warning("[UISettings] cloud upload failed: " + error);
            UIMgr.Instance?.Toast(ok ? UploadDoneToast : UploadFailedToast);
        });
    }
}
