using Grazel.Items;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// What <see cref="UIItemAdDialog"/> offers: a used-up item, or (<paramref name="CoinRefill"/>) coins for a video;
/// what to run once rewarded, and the coins such a video pays.
/// </summary>
public sealed record ItemAdArgs(GrazelItemType Item, Action? OnRewarded, bool CoinRefill = false, int CoinReward = UIItemAdDialog.DefaultCoinReward)
    : IPanelArgs<ItemAdArgs>
{
    public static ItemAdArgs ForItem(GrazelItemType item, Action? onRewarded) => new(item, onRewarded);

    public static ItemAdArgs ForCoins(Action? onRewarded, int reward) => new(GrazelItemType.LogicHint, onRewarded, true, reward);

    public static ItemAdArgs From(object?[]? list)
    {
        var coins = list.At<string>(0) == GrazelItemAdDialog.CoinRefillMode;
        var item = !coins && list.Value<GrazelItemType>(0) is { } type && Enum.IsDefined(type) ? type : GrazelItemType.LogicHint;
        var reward = list.Value<int>(2) is { } given && given > 0 ? given : UIItemAdDialog.DefaultCoinReward;
        return new ItemAdArgs(item, list.At<Action>(1), coins, reward);
    }

    public object?[] ToList() => CoinRefill ? [GrazelItemAdDialog.CoinRefillMode, OnRewarded, CoinReward] : [Item, OnRewarded, CoinReward];
}
