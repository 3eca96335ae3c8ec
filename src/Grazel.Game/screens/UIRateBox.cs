using Core.Base;
using Core.Mgr;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.UI;

/// <summary>Asks the player to rate the game; rating leaves the box open, both other buttons close it.</summary>
public sealed class UIRateBox : BaseUI
{
    public const int RateValue = 5;

    public Node? btnClose;
    public Node? btnCancel;
    public Node? btnRate;

    public override void Init(object?[] list)
    {
        popAni = PopAni.POP_UP;
        autoCache = false;
    }

    protected override void Start()
    {
        btnClose ??= Node.Find("btnClose");
        btnCancel ??= Node.Find("btnCancel");
        btnRate ??= Node.Find("btnRate");
        UiButtonUtil.Wire(btnClose, () => CloseUI());
        UiButtonUtil.Wire(btnCancel, () => CloseUI());
        UiButtonUtil.Wire(btnRate, () =>
        {
            if (AdsMgr.HasInstance) AdsMgr.Instance.ShowRateBox(RateValue);
        });
    }
}
