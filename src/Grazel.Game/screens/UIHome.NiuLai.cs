/*
 * Runs the skin offer on the home screen: its visibility, its repeating wobble, and the click that
 * equips an owned skin or unlocks it through a rewarded video. RefreshNiuLaiButton decides
 * visibility from ownership and starts or stops the wobble; it runs on open, on enable, on skin
 * changes and after an unlock. A click raises a pending flag that OnNiuLaiVideoResult lowers
 * again, whatever the outcome.
 */
using Grazel.Localization;
using Grazel.Skin;
using System.Numerics;
using Core.Mgr;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

public sealed partial class UIHome
{
    public static string NiuLaiEquippedToast => Texts.Get("home.niuLaiEquipped");
    public static string NiuLaiUnlockedToast => Texts.Get("home.niuLaiUnlocked");
    public static string NiuLaiFailedToast => Texts.Get("skin.unlockFailed");
    public static string AdUnavailableToast => Texts.Get("ads.unavailable");
    public const float AttentionPauseSeconds = 1.6f;

    /// <summary>
    /// True from the click until the result arrives; clicks in between are ignored.
    /// </summary>
    private bool _niuLaiVideoPending;
    private TweenSequence? _niuLaiAttentionTween;
    private float _niuLaiBaseRotation;
    private Vector3 _niuLaiBaseScale = Vector3.One;
    private bool _niuLaiBasePoseCached;

    public bool IsNiuLaiAttentionPlaying => _niuLaiAttentionTween is { IsActive: true };

    /// <summary>The offer shows only while the skin is not owned, and then asks for attention.</summary>
    public void RefreshNiuLaiButton()
    {
        // The video result also leads here, possibly after the screen is gone, so destroyed nodes
        // are ruled out first.
        if (IsDestroyed || btnNiuLaiSkin == null || btnNiuLaiSkin.IsDestroyed) return;
        var show = !SkinService.IsSkinOwned(NiuLaiSkinId);
        btnNiuLaiSkin.SetActive(show);
        if (show && Node.ActiveInHierarchy) StartNiuLaiAttention();
        else StopNiuLaiAttention();
    }

    private void StartNiuLaiAttention()
    {
        if (btnNiuLaiSkin == null || IsNiuLaiAttentionPlaying) return;
        var rect = btnNiuLaiSkin.RectTransform;
        // The resting pose is read once, before the first wobble moves the button; a later reading
        // could catch it tilted or enlarged.
        if (!_niuLaiBasePoseCached)
        {
            _niuLaiBaseRotation = rect.Rotation;
            _niuLaiBaseScale = rect.LocalScale;
            _niuLaiBasePoseCached = true;
        }
        var r = _niuLaiBaseRotation;
        var s = _niuLaiBaseScale;
        // The appended turns last 0.12 + 0.18 + 0.14 + 0.12 + 0.12 = 0.68 s. The inserted scaling
        // runs alongside and ends at 0.52 s, so with the 1.6 s pause one round takes 2.28 s,
        // repeated until killed.
        _niuLaiAttentionTween = Tween.Sequence()
            .Append(rect.TweenRotation(r + 10f, 0.12f).SetEase(Ease.OutQuad))
            .Append(rect.TweenRotation(r - 10f, 0.18f).SetEase(Ease.InOutQuad))
            .Append(rect.TweenRotation(r + 5.5f, 0.14f).SetEase(Ease.InOutQuad))
            .Append(rect.TweenRotation(r - 3f, 0.12f).SetEase(Ease.InOutQuad))
            .Append(rect.TweenRotation(r, 0.12f).SetEase(Ease.OutQuad))
            .Insert(0f, rect.TweenScale(s * 1.08f, 0.2f).SetEase(Ease.OutQuad))
            .Insert(0.2f, rect.TweenScale(s, 0.32f).SetEase(Ease.OutBack))
            .AppendInterval(AttentionPauseSeconds)
            .SetLoops(-1)
            .SetTarget(btnNiuLaiSkin)
            .SetLink(btnNiuLaiSkin);
    }

    private void StopNiuLaiAttention()
    {
        _niuLaiAttentionTween?.Kill();
        _niuLaiAttentionTween = null;
        // Killing the tween leaves the button in mid-swing, so the cached pose is put back;
        // without a cached pose it was never moved.
        if (!_niuLaiBasePoseCached || btnNiuLaiSkin == null || btnNiuLaiSkin.IsDestroyed) return;
        btnNiuLaiSkin.RectTransform.Rotation = _niuLaiBaseRotation;
        btnNiuLaiSkin.RectTransform.LocalScale = _niuLaiBaseScale;
    }

    private void OnNiuLaiClicked()
    {
        if (_niuLaiVideoPending) return;
        if (SkinService.IsSkinOwned(NiuLaiSkinId))
        {
            SkinService.EquipSkin(NiuLaiSkinId);
            UIMgr.Instance?.Toast(NiuLaiEquippedToast);
            return;
        }
        // Flag and disabled button come before either path below, because the path without AdsMgr
        // delivers its result at once.
        _niuLaiVideoPending = true;
        UiButtonUtil.SetInteractable(btnNiuLaiSkin, false);
        if (!AdsMgr.HasInstance)
        {
            Log.Warning("[Skin] AdsMgr 未初始化，调试模式直接解锁牛来皮肤。");
            OnNiuLaiVideoResult(true);
            return;
        }
        AdsMgr.Instance.DisplayRewardVideoAd(null, (ok, _) => OnNiuLaiVideoResult(ok));
    }

    private void OnNiuLaiVideoResult(bool watched)
    {
        _niuLaiVideoPending = false;
        // The flag is cleared for every result, so a failed video can be tried again; the button
        // is touched only while the screen still exists.
        if (!IsDestroyed) UiButtonUtil.SetInteractable(btnNiuLaiSkin, true);
        if (!watched)
        {
            UIMgr.Instance?.Toast(AdUnavailableToast);
            return;
        }
        // A watched video unlocks the skin even when the player has left the screen meanwhile.
        if (!SkinService.UnlockVideoSkinAndEquip(NiuLaiSkinId))
        {
            UIMgr.Instance?.Toast(NiuLaiFailedToast);
            return;
        }
        EconomyPanels.PlayRewardSound();
        // The skin is owned now, so this hides the offer and stops its wobble.
        RefreshNiuLaiButton();
        UIMgr.Instance?.Toast(NiuLaiUnlockedToast);
    }
}
