/*
 * Checks how UserData's getters and setters turn raw record fields into allowed values, and which
 * changes reach the store. WithStored writes a prepared UserRunData as JSON under UserData.SaveKey
 * and loads it through a UserData with a fixed clock. A test then reads through the accessor under
 * test, or calls a setter and parses the saved text again with Stored. The theory tables carry
 * lambdas, so one test body can run the same check over many fields.
 */
using Core.Base;
using Grazel.Engine.Serialization;
using Game.Datas;

namespace Grazel.Game.Tests.Persistence;

public class UserDataAccessorTests : StoredStateTest
{
    private readonly TestClock _clock = TestClock.AtLocal(2026, 12, 23);

    private UserData WithStored(Action<UserRunData> setup)
    {
        // The date matches the clock's day, so the daily reset finds nothing to clear while the
        // seeded record loads.
        var record = new UserRunData { last_date = "2026-12-23" };
        setup(record);
        Store.SetString(UserData.SaveKey, Json.ToJson(record));
        var data = new UserData(_clock);
        data.GetData();
        return data;
    }

    /// <summary>
    /// Parses the saved text afresh on each call, so an assertion sees what was written and not
    /// what UserData holds in memory.
    /// </summary>
    private UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

    /// <summary>
    /// Each row pairs a raw write to a field with the getter for that same field. The first value
    /// is also the key that Set and Add switch on, so the three must name the same count.
    /// </summary>
    public static TheoryData<string, Action<UserRunData, int>, Func<UserData, int>> Counts => new()
    {
        { "logicHint", (r, v) => r.grazelLogicHint = v, d => d.GetGrazelLogicHint() },
        { "revealCow", (r, v) => r.grazelRevealCow = v, d => d.GetGrazelRevealCow() },
        { "rollBack", (r, v) => r.grazelRollBack = v, d => d.GetGrazelRollBack() },
        { "coins", (r, v) => r.grazelCoins = v, d => d.GetGrazelCoins() },
    };

    private static void Set(UserData d, string kind, int v)
    {
        // Any name without a case of its own lands on coins, so a new row in Counts needs a case
        // here and in Add.
        switch (kind)
        {
            case "logicHint": d.SetGrazelLogicHint(v); break;
            case "revealCow": d.SetGrazelRevealCow(v); break;
            case "rollBack": d.SetGrazelRollBack(v); break;
            default: d.SetGrazelCoins(v); break;
        }
    }

    private static void Add(UserData d, string kind, int v)
    {
        switch (kind)
        {
            case "logicHint": d.AddGrazelLogicHint(v); break;
            case "revealCow": d.AddGrazelRevealCow(v); break;
            case "rollBack": d.AddGrazelRollBack(v); break;
            default: d.AddGrazelCoins(v); break;
        }
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void Item_and_coin_counts_never_read_or_store_negative(string kind, Action<UserRunData, int> store, Func<UserData, int> read)
    {
        // The raw write goes round the setter, which is the way to get a negative count into the
        // record.
        var data = WithStored(r => store(r, -4));
        Assert.Equal(0, read(data));

        // Adding starts from the value as read, not as stored: with -4 in the record, adding 5
        // gives 5 and not 1.
        Add(data, kind, 5);
        Assert.Equal(5, read(data));
        // Amounts of zero or less are ignored, so the count stays at 5 and Add cannot be used to
        // take items away.
        Add(data, kind, 0);
        Add(data, kind, -2);
        Assert.Equal(5, read(data));

        Set(data, kind, -9);
        Assert.Equal(0, read(data));
        // 12 plus int.MaxValue would wrap to a negative number, so the sum must stop at
        // int.MaxValue.
        Set(data, kind, 12);
        Add(data, kind, int.MaxValue);
        Assert.Equal(int.MaxValue, read(data));

        // The new object has nothing in memory and GetData is not called on it, so the getter must
        // load the record itself. That shows the capped count was saved.
        var reread = new UserData(_clock);
        Assert.Equal(int.MaxValue, read(reread));
    }

    /// <summary>
    /// A price equal to the balance is allowed and leaves 0, while 11 out of 10 is refused. An
    /// amount of zero or less succeeds without changing the balance. A stored -5 cannot pay 1, and
    /// the refusal leaves -5 in the record instead of rewriting it as 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true, 10)]
    [InlineData(10, -3, true, 10)]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(-5, 1, false, -5)]
    public void Spending_coins(int coins, int amount, bool expected, int storedAfter)
    {
        var data = WithStored(r => r.grazelCoins = coins);
        // Taken after loading, so that saves made while seeding do not count against the spend.
        var saves = Store.SaveCount;

        Assert.Equal(expected, data.TrySpendGrazelCoins(amount));

        Assert.Equal(storedAfter, Stored().grazelCoins);
        // A refused or free spend must not save. A paid one is checked only through the stored
        // balance.
        if (!expected || amount <= 0) Assert.Equal(saves, Store.SaveCount);
    }

    /// <summary>
    /// The two ends behave differently: a stored value below 1 reads as 2, not as the nearest
    /// bound, while 15 is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(15, 10)]
    public void Stored_auto_hint_minutes_read_within_bounds(int stored, int read) =>
        Assert.Equal(read, WithStored(r => r.autoHintMinutes = stored).GetAutoHintMinutes());

    /// <summary>
    /// Unlike the getter, the setter moves a low value to the nearest bound, so -3 is stored as 1.
    /// A value that went through the setter therefore never meets the getter's fallback to 2.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(4, 4)]
    [InlineData(15, 10)]
    public void Auto_hint_minutes_are_stored_within_one_to_ten(int set, int stored)
    {
        var data = WithStored(_ => { });
        data.SetAutoHintMinutes(set);
        Assert.Equal(stored, Stored().autoHintMinutes);
    }

    /// <summary>
    /// Rows seed one raw field and give the value the getter must return. Skins below 1 become 1, a
    /// sound mode of 5 or -1 becomes 1, and sign days stay within 0 to 7. The tutorial counts as
    /// done from step 100, so 99 is not enough. Null lists come back empty, so callers can use
    /// Count without a null check.
    /// </summary>
    public static TheoryData<Action<UserRunData>, Func<UserData, object>, object> StoredReads => new()
    {
        { r => r.skin = 0, d => d.GetSkin(), 1 },
        { r => r.skin = -7, d => d.GetSkin(), 1 },
        { r => r.skin = 6, d => d.GetSkin(), 6 },
        { r => r.cowSoundMode = 5, d => d.GetCowSoundMode(), 1 },
        { r => r.cowSoundMode = -1, d => d.GetCowSoundMode(), 1 },
        { r => r.cowSoundMode = 0, d => d.GetCowSoundMode(), 0 },
        { r => r.signDay = 9, d => d.GetSignDay(), 7 },
        { r => r.signDay = -2, d => d.GetSignDay(), 0 },
        { r => r.signDate = null, d => d.GetSignDate(), "" },
        { r => r.doubleCowCompletedLevel = -4, d => d.GetDoubleCowCompletedLevel(), 0 },
        { r => r.version = "", d => d.GetVersion(), "1.0.0" },
        { r => r.version = null, d => d.GetVersion(), "1.0.0" },
        { r => r.guideStep = 99, d => d.IsGrazelTutorialDone(), false },
        { r => r.guideStep = 100, d => d.IsGrazelTutorialDone(), true },
        { r => r.ownedSkins = null, d => d.GetOwnedSkins().Count, 0 },
        { r => r.achieve = null, d => d.GetAchieve().notified!.Count, 0 },
        { r => r.achieve = new AchieveData { claimed = null }, d => d.GetAchieve().claimed!.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredReads))]
    public void Stored_values_read_through_their_rules(Action<UserRunData> setup, Func<UserData, object> read, object expected) =>
        Assert.Equal(expected, read(WithStored(setup)));

    /// <summary>
    /// Rows change the data through UserData and name the stored field to compare. AddLevel(4)
    /// gives 5 because the seeded record starts at level 1. The owned skins row edits the list that
    /// the getter returns and then needs SaveCosmetics to store it. The sign row compares a tuple,
    /// so day and date are checked together.
    /// </summary>
    public static TheoryData<Action<UserData>, Func<UserRunData, object?>, object?> Writes => new()
    {
        { d => d.SetSkin(0), r => r.skin, 1 },
        { d => d.SetSkin(8), r => r.skin, 8 },
        { d => d.SetCowSoundMode(3), r => r.cowSoundMode, 1 },
        { d => d.SetCowSoundMode(0), r => r.cowSoundMode, 0 },
        { d => d.SetSign(12, "2026-12-23"), r => (r.signDay, r.signDate), (7, "2026-12-23") },
        { d => d.SetSign(-1, "x"), r => r.signDay, 0 },
        { d => d.SetDoubleCowCompletedLevel(3), r => r.doubleCowCompletedLevel, 5 },
        { d => d.SetDoubleCowCompletedLevel(8), r => r.doubleCowCompletedLevel, 8 },
        { d => d.SetGrazelTutorialDone(), r => r.guideStep, 100 },
        { d => d.addGuideStep(2), r => r.guideStep, 3 },
        { d => d.AddLevel(4), r => r.level, 5 },
        { d => { d.SetLevel(int.MaxValue); d.AddLevel(1); }, r => r.level, int.MaxValue },
        { d => { d.GetOwnedSkins().Add(9); d.SaveCosmetics(); }, r => string.Join(",", r.ownedSkins!), "9" },
        { d => d.SetMusic(false), r => r.music, false },
        { d => d.SetShake(false), r => r.shake, false },
        { d => d.SetColorBlind(true), r => r.colorBlind, true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Setters_write_through_with_their_rules(Action<UserData> change, Func<UserRunData, object?> read, object? expected)
    {
        // Starting at 5 shows that two-cow progress only moves up: setting 3 leaves 5, setting 8
        // stores 8.
        var data = WithStored(r => r.doubleCowCompletedLevel = 5);
        change(data);
        Assert.Equal(expected, read(Stored()));
    }

    [Fact]
    public void Finishing_a_finished_tutorial_again_writes_nothing()
    {
        // 140 lies past the 100 that marks the tutorial done, so a plain write of 100 would move
        // the player's step backwards.
        var data = WithStored(r => r.guideStep = 140);
        var saves = Store.SaveCount;
        data.SetGrazelTutorialDone();
        Assert.Equal(140, data.GetGuideStep());
        Assert.Equal(saves, Store.SaveCount);
    }

    /// <summary>
    /// The last value tells whether the change must renew the save time. Level, two-cow, challenge
    /// and guide changes do. Coins, items, switches, sign-in and theme do not, and SaveAchieve
    /// decides by its argument.
    /// </summary>
    public static TheoryData<string, Action<UserData>, bool> SaveKinds => new()
    {
        { "level", d => d.SetLevel(4), true },
        { "addLevel", d => d.AddLevel(1), true },
        { "twoCow", d => d.SetDoubleCowCompletedLevel(9), true },
        { "challenge", d => d.SetDayChallenge(1), true },
        { "guide", d => d.SetGuideStep(3), true },
        { "tutorialDone", d => d.SetGrazelTutorialDone(), true },
        { "achieveCloud", d => d.SaveAchieve(true), true },
        { "achieveLocal", d => d.SaveAchieve(false), false },
        { "coins", d => d.AddGrazelCoins(3), false },
        { "items", d => d.SetGrazelRollBack(1), false },
        { "switch", d => d.SetSfx(false), false },
        { "minutes", d => d.SetAutoHintMinutes(3), false },
        { "sign", d => d.SetSign(1, "d"), false },
        { "theme", d => d.SetTheme(2), false },
    };

    [Theory]
    [MemberData(nameof(SaveKinds))]
    public void Progress_saves_are_stamped_for_the_cloud_and_the_rest_stay_local(string _, Action<UserData> change, bool stamped)
    {
        // The 5 is a marker no real clock reading would give. A local save must leave it alone,
        // and a stamped save must replace it with the fixed clock's exact time.
        var data = WithStored(r => r.cowSavedAtUnixMilliseconds = 5);
        change(data);
        var expected = stamped ? _clock.GetUtcNow().ToUnixTimeMilliseconds() : 5;
        Assert.Equal(expected, Stored().cowSavedAtUnixMilliseconds);
    }
}
