/*
 * Pays out achievement rewards and supplies the reward text and picture for an entry. A claim
 * passes through CanClaim, is marked in the statistics, then paid through the coin and item
 * services, saved and announced to OnChanged listeners.
 */
using Grazel.Localization;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Items;
using IFrameWork;

namespace Grazel.Achievement;

public static partial class AchievementService
{
    public const string IconFolder = "Achievements/";

    /// <summary>Pays a reached entry's reward once; false when there is nothing (more) to claim.</summary>
    public static bool TryClaim(string id, RectTransform? flyFrom = null)
    {
        var def = AchievementDefs.Get(id);
        var user = UserCacheMgr.Loaded;
        if (def == null || user == null || !CanClaim(def)) return false;
        // Marked before anything is paid, so a second claim made while the payment runs already
        // fails CanClaim. Only the key's presence counts; the 1 is the value AchieveDataRepair
        // expects.
        Stats(user).claimed![def.Id] = 1;
        CoinService.AddCoins(def.Coin, true, flyFrom);
        GrazelItemService.AddCount(GrazelItemType.LogicHint, def.Hint, null);
        GrazelItemService.AddCount(GrazelItemType.RevealCow, def.Reveal, null);
        GrazelItemService.AddCount(GrazelItemType.RollBack, def.RollBack, null);
        user.SaveAchieve(true);
        RaiseChanged();
        return true;
    }

    public static string GetRewardText(AchievementDef def)
    {
        // Same order as TryClaim pays; amounts of 0 are left out, so an entry without a reward
        // gives an empty text.
        var parts = new List<string>(4);
        if (def.Coin > 0) parts.Add(Texts.Format("achieve.rewardCoins", ("count", def.Coin)));
        if (def.Hint > 0) parts.Add(Texts.Format("achieve.rewardHint", ("count", def.Hint)));
        if (def.Reveal > 0) parts.Add(Texts.Format("achieve.rewardReveal", ("count", def.Reveal)));
        if (def.RollBack > 0) parts.Add(Texts.Format("achieve.rewardRollBack", ("count", def.RollBack)));
        return string.Join(Texts.Get("achieve.rewardJoin"), parts);
    }

    /// <summary>The entry's picture from the built-in resources; null when it is missing.</summary>
    public static Sprite? LoadIcon(AchievementDef def) => AssetStore.Current?.LoadResource<Sprite>(IconFolder + def.Icon);
}
