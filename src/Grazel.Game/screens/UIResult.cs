using Core.Base;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>A plain result picture over the game; a tap (or its home button) continues through the popup service.</summary>
public sealed class UIResult : BaseUI
{
    public ResultOverlayView? Overlay;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        autoCache = false;
        Overlay ??= Node.GetComponentInChildren<ResultOverlayView>(includeInactive: true);
        var args = ResultArgs.From(list);
        Overlay?.Show(args.Picture, GrazelPopupService.NotifyResultContinueClicked, args.HomeOnly);
    }

    public override void BeforeClose() => Overlay?.Root?.SetActive(false);
}
