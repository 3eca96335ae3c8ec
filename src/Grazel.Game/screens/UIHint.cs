using Grazel.Localization;
using System.Numerics;
using Core.Base;
using Grazel.Engine.Routines;
using Grazel.Hint;
using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>The in-game hint dialog: the hint card with its sentence and apply button over the spotlight.</summary>
public sealed class UIHint : BaseUI
{
    public static string ApplyText => Texts.Get("hintCard.apply");

    public HintPanelView? Panel;

    private Routine? _refresh;

    public override void Init(object?[] list)
    {
        popAni = PopAni.NONE;
        RectTransform.LocalScale = Vector3.One;
        RectTransform.Stretch();
        var message = HintArgs.From(list).Message;
        Panel ??= Node.GetComponentInChildren<HintPanelView>(includeInactive: true);
        if (Panel == null) return;
        Panel.SetMessage(message);
        Panel.SetShown(true);
        Panel.SetApplyButtonText(ApplyText);
        UiButtonUtil.Wire(Panel.ApplyButton, GrazelPopupService.NotifyHintApplyClicked);
        UiButtonUtil.Wire(Node.Find("btnClose"), GrazelPopupService.HideHint);
        RegisterObserver(EventName.REFRESHLANGUAGE, _ => Retell());
        if (_refresh != null) StopRoutine(_refresh);
        _refresh = Engine.Hosting.GameHost.Current == null ? null : StartRoutine(RefreshNextFrame());
        Panel.RefreshSpotlightMask(GrazelController.Instance);
    }

    /// <summary>After a language switch: the hint on the board told again in the new language, and the button's text.</summary>
    private void Retell()
    {
        if (Panel == null || !Node.ActiveInHierarchy) return;
        if (GrazelController.Instance is { Model.IsHintActive: true } controller) Panel.SetMessage(HintEngine.RetellHint(controller.Model));
        Panel.SetApplyButtonText(ApplyText);
        Panel.RefreshSpotlightMask(GrazelController.Instance);
    }

    private Vector2 _sizeSeen;

    // A resized window moves the board's cells and re-arranges the card: the spotlight and the card's fit follow at
    // once, and again on the next frame, when the board and the card have been laid out anew.
    protected override void Update()
    {
        var size = RectTransform.Rect.Size;
        if (size == _sizeSeen) return;
        var first = _sizeSeen == default;
        _sizeSeen = size;
        if (first || Panel == null || !Node.ActiveInHierarchy || Engine.Hosting.GameHost.Current == null) return;
        Panel.RefreshSpotlightMask(GrazelController.Instance);
        if (_refresh != null) StopRoutine(_refresh);
        _refresh = StartRoutine(RefreshNextFrame());
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Init(list);

    private System.Collections.IEnumerator RefreshNextFrame()
    {
        yield return null;
        // Cleared once the wait is over, so a later Init does not try to stop a routine that is
        // already finishing.
        _refresh = null;
        Panel?.RefreshSpotlightMask(GrazelController.Instance);
    }

    public override void BeforeClose()
    {
        Panel?.SetShown(false);
        if (GrazelController.Instance is { } controller)
        {
            controller.Model.ClearHintState();
            if (controller.GridView is { IsDestroyed: false } view) view.Refresh(controller.Model);
        }
    }
}
