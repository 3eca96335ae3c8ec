/*
 * Reads and changes the player's coin and helper counts in the record that GetData answers.
 * Getters show a negative stored count as 0 without correcting the record. Changes pass a
 * reference to the record's field down to StoreCount, which assigns it and saves without asking
 * for a cloud sync.
 */
namespace Game.Datas;

public sealed partial class UserData
{
    public int GetGrazelLogicHint() => Math.Max(0, GetData().grazelLogicHint);
    public int GetGrazelRevealCow() => Math.Max(0, GetData().grazelRevealCow);
    public int GetGrazelRollBack() => Math.Max(0, GetData().grazelRollBack);
    public int GetGrazelCoins() => Math.Max(0, GetData().grazelCoins);

    public void SetGrazelLogicHint(int count) => StoreCount(ref GetData().grazelLogicHint, Math.Max(0, count));
    public void SetGrazelRevealCow(int count) => StoreCount(ref GetData().grazelRevealCow, Math.Max(0, count));
    public void SetGrazelRollBack(int count) => StoreCount(ref GetData().grazelRollBack, Math.Max(0, count));
    public void SetGrazelCoins(int count) => StoreCount(ref GetData().grazelCoins, Math.Max(0, count));

    public void AddGrazelLogicHint(int amount) => AddCount(ref GetData().grazelLogicHint, amount);
    public void AddGrazelRevealCow(int amount) => AddCount(ref GetData().grazelRevealCow, amount);
    public void AddGrazelRollBack(int amount) => AddCount(ref GetData().grazelRollBack, amount);
    public void AddGrazelCoins(int amount) => AddCount(ref GetData().grazelCoins, amount);

    /// <summary>Spends coins when there are enough; a non-positive amount costs nothing and succeeds.</summary>
    public bool TrySpendGrazelCoins(int amount)
    {
        // Must come before the subtraction, since a negative amount would otherwise add coins.
        if (amount <= 0) return true;
        var coins = GetGrazelCoins();
        if (coins < amount) return false;
        StoreCount(ref GetData().grazelCoins, coins - amount);
        return true;
    }

    private void StoreCount(ref int field, int value)
    {
        // The reference points into the record itself, so the new value is in place before the
        // save starts.
        field = value;
        SaveData(false);
    }

    // A negative stored count is treated as none; a sum past the int range stays at the maximum.
    private void AddCount(ref int field, int amount)
    {
        if (amount <= 0) return;
        // The 0L makes the sum a long, so it cannot wrap: 2147483647 plus 1 is capped at
        // 2147483647, and a stored -3 plus 5 gives 5.
        var current = field < 0 ? 0L : field;
        StoreCount(ref field, (int)Math.Min(int.MaxValue, current + amount));
    }
}
