/*
 * Runs mutated player records, settings files, cloud archives, leaderboards and statistics through
 * the classes that load them. Most tests share one pattern: write the damaged bytes, open the
 * store, use it and change it, then reopen what was written and check that it is sound. Where a
 * file was set aside, the copy must equal the damaged bytes and something must have been logged.
 * The cloud test differs in that it drives a whole sync with manual clocks and checks the player's
 * level against both records. Samples are produced by the real serializer or store where possible,
 * so mutations start from the true format.
 */
using System.Text;
using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using IFrameWork;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>
/// Damaged player records, settings files and cloud archives: the game starts on a sound record, logs what it could
/// not read, and never loses the stored progress or the damaged bytes.
/// </summary>
public sealed class PersistenceFuzzTests(ITestOutputHelper output) : StoredStateTest
{
    /// <summary>
    /// Lies between the levels 12 and 25 of the cloud samples, so that both a lower and a higher
    /// archive are tried against it.
    /// </summary>
    private const int LocalLevel = 18;

    private static UserRunData Record(int level, long savedAt, int coins) => new()
    {
        level = level,
        doubleCowCompletedLevel = 4,
        cowSoundMode = 0,
        guideStep = 100,
        skin = 3,
        ownedSkins = [3, 5],
        ownedThemes = [2],
        last_date = "2026-12-22",
        signDay = 3,
        signDate = "2026-12-22",
        version = "1.1.4",
        cowSavedAtUnixMilliseconds = savedAt,
        passRecord = new() { ["7"] = 2 },
        grazelCoins = coins,
        achieve = new AchieveData
        {
            perfectWins = 6, lastChallengeDate = "2026-12-20", notified = new() { ["first_win"] = 1 },
            claimed = new() { ["first_win"] = 1 }, reported = new() { ["cows_100"] = 40 },
        },
    };

    private static readonly long LocalSavedAt = new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The same record compact and indented, plus a sparse one that leaves most fields out, so
    /// absent fields are covered as well as damaged ones.
    /// </summary>
    private static readonly byte[][] RecordSamples =
    [
        Utf8(Json.ToJson(Record(LocalLevel, LocalSavedAt, 40))),
        Utf8(Json.ToJson(Record(LocalLevel, LocalSavedAt, 40), indented: true)),
        Utf8("{\"level\":9,\"sfx\":false,\"grazelCoins\":3}"),
    ];

    /// <summary>
    /// Level and save time disagree on purpose: the first is newer but behind, the second older but
    /// ahead, the third newer at the same level.
    /// </summary>
    private static readonly byte[][] CloudSamples =
    [
        Utf8(Json.ToJson(Record(12, LocalSavedAt + 1000, 7))),
        Utf8(Json.ToJson(Record(25, LocalSavedAt - 1000, 90))),
        Utf8(Json.ToJson(Record(LocalLevel, LocalSavedAt + 5000, 55))),
    ];

    /// <summary>
    /// Lets SettingsStore write the sample itself. The player record is stored as a string value,
    /// so the file carries JSON inside JSON and a mutation can hit either layer.
    /// </summary>
    private static byte[] SettingsSample()
    {
        var path = Path.Combine(Path.GetTempPath(), "grazel-fuzz-sample-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var store = new SettingsStore(path);
            store.SetString(UserData.SaveKey, Encoding.UTF8.GetString(RecordSamples[0]));
            store.SetString("myLanguage", "zh-Hans");
            store.SetString("CanPlayMusic", "true");
            store.SetInt("AdsMgr.DailyLimitDate", 20261222);
            store.SetInt("grazel_coins_userdata_migrated", 1);
            store.SetFloat("volume", 0.75f);
            store.Save();
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Touches many fields of the record so that a null or impossible value left by a damaged file
    /// shows up as an exception. The reads come first, then calls that change or save the record,
    /// which gives the callers something written back to check.
    /// </summary>
    private static void UseRecordAccessors(UserData user)
    {
        user.GetData();
        _ = (user.GetLevel(), user.GetDoubleCowCompletedLevel(), user.GetGrazelCoins(), user.GetGrazelLogicHint(),
            user.GetAutoHintMinutes(), user.GetCowSoundMode(), user.GetSignDay(), user.GetSignDate(), user.GetSkin(),
            user.GetTheme(), user.GetOwnedSkins().Count, user.GetOwnedThemes().Count, user.GetVersion(), user.GetAbType());
        var achieve = user.GetAchieve();
        // The counts are read only to dereference the three maps; a null one would throw and fail
        // the case.
        _ = (achieve.notified!.Count, achieve.claimed!.Count, achieve.reported!.Count);
        user.EnsureDailyReset();
        user.AddGrazelCoins(1);
        user.TrySpendGrazelCoins(1);
        user.SaveAchieve(false);
    }

    /// <summary>
    /// Satisfies FuzzRun's need for a disposable target where each case builds its own stores.
    /// </summary>
    private sealed class NoTarget : IDisposable
    {
        public void Dispose() { }
    }

    [Fact]
    public void A_damaged_stored_record_is_kept_aside_and_the_game_starts_on_a_sound_one()
    {
        var clock = TestClock.AtLocal(2026, 12, 23);
        FuzzRun.Run(output, "stored record", RecordSamples, jsonAware: true, () => new NoTarget(), (none, c) =>
        {
            var store = new MemoryKeyValueStore();
            store.SetString(UserData.SaveKey, c.Text);
            ICacheUtils.Store = store;
            // Taken from the damaged text before the game code runs, since loading may replace the
            // stored value.
            var readable = Json.TryFromJson<UserRunData>(c.Text, out _);
            // Half the cases load through the record holder, as start-up does.
            UserData user;
            // Even case numbers build UserData directly and odd ones go through UserCacheMgr, so
            // case 4 and case 5 take different paths. The choice hangs on the case number, so a
            // replayed case takes the same one.
            if (c.Index % 2 == 0) user = new UserData(clock);
            else
            {
                // The holder is a shared instance, so the one from an earlier case is ended before
                // a new one is created.
                UserCacheMgr.Terminate();
                var holder = UserCacheMgr.Create();
                holder.InitSaveLocalData(clock);
                user = holder.GetUserData()!;
            }
            UseRecordAccessors(user);

            Assert.True(Json.TryFromJson<UserRunData>(store.GetString(UserData.SaveKey), out _), "the stored record is not sound");
            if (readable) return;
            // An empty text holds nothing to preserve, so neither a copy nor a log line is asked
            // for.
            if (!string.IsNullOrEmpty(c.Text))
            {
                Assert.Equal(c.Text, store.GetString(UserData.SaveKey + ".corrupt"));
                c.AssertLogged("the record was unreadable");
            }
        });
    }

    [Fact]
    public void A_damaged_settings_file_is_set_aside_and_never_overwritten()
    {
        var folder = Directory.CreateTempSubdirectory("grazel-fuzz-settings-").FullName;
        var clock = TestClock.AtLocal(2026, 12, 23);
        try
        {
            FuzzRun.Run(output, "settings file", [SettingsSample()], jsonAware: true, () => new NoTarget(), (none, c) =>
            {
                // Leftovers from an earlier case would be taken for set-aside copies below, where
                // any file other than the settings file counts as one.
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                var path = Path.Combine(folder, SettingsStore.DefaultFileName);
                File.WriteAllBytes(path, c.Bytes);
                var store = new SettingsStore(path);
                ICacheUtils.Store = new PrefsKeyValueStore(() => store);
                UseRecordAccessors(new UserData(clock));

                var kept = Directory.GetFiles(folder).Where(f => f != path).ToList();
                if (kept.Count > 0)
                {
                    // Single demands exactly one copy, and the bytes are compared rather than the
                    // text because decoding can replace invalid sequences.
                    Assert.Equal(c.Bytes, File.ReadAllBytes(Assert.Single(kept)));
                    c.AssertLogged("the settings were set aside");
                }
                // What was written back must read again as it is, with nothing set aside.
                var again = new SettingsStore(path);
                Assert.Equal(store.Count, again.Count);
                // The settings file itself accounts for the one subtracted: with one copy kept
                // there must be two files. The check fails if reopening set another file aside, or
                // if no settings file was written.
                Assert.Equal(kept.Count, Directory.GetFiles(folder).Length - 1);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_cloud_archive_never_costs_local_progress_and_is_kept_in_the_cloud_folder()
    {
        var root = Directory.CreateTempSubdirectory("grazel-fuzz-cloud-").FullName;
        var cloud = Path.Combine(root, "cloud");
        var archive = Path.Combine(cloud, UserData.SaveKey + FolderCloudDevice.ArchiveExtension);
        var wall = TestClock.AtLocal(2026, 12, 23);
        try
        {
            FuzzRun.Run(output, "cloud archive", CloudSamples, jsonAware: true, () => new NoTarget(), (none, c) =>
            {
                if (Directory.Exists(cloud)) Directory.Delete(cloud, recursive: true);
                Directory.CreateDirectory(cloud);
                File.WriteAllBytes(archive, c.Bytes);
                // Read from the file rather than taken from the case's Text, because ReadAllText
                // also honours byte order marks and may decode the same bytes differently.
                var cloudText = File.ReadAllText(archive);
                var cloudRecord = Json.TryFromJson<UserRunData>(cloudText, out var parsed) ? parsed : null;

                var store = new MemoryKeyValueStore();
                // The local side is always sound here; only the archive is damaged, so any loss of
                // level must come from the sync.
                store.SetString(UserData.SaveKey, Json.ToJson(Record(LocalLevel, LocalSavedAt, 40)));
                ICacheUtils.Store = store;
                var real = new ManualClock { Now = 100 };
                var frames = new MainThread();
                // A manager left as the current instance is destroyed before this case creates its
                // own with a fresh folder device and clock.
                CloudSaveManager.Instance?.Destroy();
                var manager = CloudSaveManager.Create(new FolderCloudDevice(cloud, frames.Post), real);
                // Plays 20 rounds of one second each. In each round the update runs before the
                // pending callbacks, so work that the device posts during an update is delivered
                // in the same round. Without these rounds nothing posted to the frames would run,
                // as no other loop drives them.
                void Settle()
                {
                    for (var i = 0; i < 20; i++)
                    {
                        real.Advance(1);
                        manager.Update();
                        frames.RunPending();
                    }
                }
                try
                {
                    var user = new UserData(wall);
                    var synced = false;
                    user.TrySyncFromCloud(() => synced = true);
                    Settle();
                    Assert.True(synced, "the start-up sync never finished");
                    // Moves the wall clock on so that the next save is stamped later than the
                    // sync. The clock is shared by the whole run and keeps the added minutes from
                    // case to case.
                    wall.UtcNow = wall.UtcNow.AddMinutes(1);
                    user.AddGrazelCoins(1);
                    user.SaveData(true);
                    Settle();
                    // Quitting is exercised after an ordinary save, and settled again so that any
                    // write it starts is finished before the checks.
                    manager.OnApplicationQuit();
                    Settle();

                    // Only a readable archive with a higher level may replace the local one,
                    // whatever its save time. A cloud level of 25 must be taken exactly, while 12
                    // or 18 must leave the player at 18 or above.
                    var adopted = cloudRecord != null && cloudRecord.level > LocalLevel;
                    Assert.True(adopted ? user.GetLevel() == cloudRecord!.level : user.GetLevel() >= LocalLevel,
                        $"local progress lost: level {user.GetLevel()}");
                    Assert.True(Json.TryFromJson<UserRunData>(store.GetString(UserData.SaveKey), out _), "the stored record is not sound");
                    if (cloudRecord == null && cloudText.Length > 0)
                    {
                        // Accepts any file in the folder with the same bytes, so the archive left
                        // untouched passes as well as a copy under another name. An empty archive
                        // is exempt.
                        Assert.True(Directory.GetFiles(cloud).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(c.Bytes)),
                            "the damaged archive was replaced without a copy");
                    }
                }
                finally
                {
                    // Runs even when an assertion above threw, so that a failed case does not
                    // leave its manager active for the next one.
                    manager.Destroy();
                }
            });
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Submits to the four boards with the flag off and to the total board with it on, so the
    /// sample holds several keys with different scores.
    /// </summary>
    private static byte[] LeaderboardSample()
    {
        var path = Path.Combine(Path.GetTempPath(), "grazel-fuzz-board-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var board = new LocalLeaderboard(path, TestClock.AtLocal(2026, 12, 23));
            foreach (var kind in new[] { RankBoard.Day, RankBoard.Week, RankBoard.Month, RankBoard.Total })
                board.Submit(Constants.RankKeyOf(kind, false), 40);
            board.Submit(Constants.RankKeyOf(RankBoard.Total, true), 3);
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_damaged_leaderboard_is_kept_aside_and_the_boards_start_empty()
    {
        var folder = Directory.CreateTempSubdirectory("grazel-fuzz-board-").FullName;
        var clock = TestClock.AtLocal(2026, 12, 23);
        // Four board kinds times two flag values give eight keys, more than the sample has filled,
        // so boards without a stored entry are read too.
        var keys = new[] { RankBoard.Day, RankBoard.Week, RankBoard.Month, RankBoard.Total }
            .SelectMany(k => new[] { Constants.RankKeyOf(k, false), Constants.RankKeyOf(k, true) }).ToArray();
        try
        {
            // The second seed is written by hand to start from a null board, a shape the first
            // sample does not contain.
            FuzzRun.Run(output, "leaderboard", [LeaderboardSample(), Utf8("{\"boards\":{\"x\":null}}")], jsonAware: true, () => new NoTarget(), (none, c) =>
            {
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                var path = Path.Combine(folder, LocalLeaderboard.FileName);
                File.WriteAllBytes(path, c.Bytes);
                var board = new LocalLeaderboard(path, clock);
                foreach (var key in keys) _ = (board.RankList(key), board.MyRank(key));
                // A submission follows the reads so that there is a changed board to write back
                // and reopen.
                board.Submit(keys[0], 7);

                var kept = Directory.GetFiles(folder).Where(f => f != path).ToList();
                if (kept.Count > 0)
                {
                    Assert.Equal(c.Bytes, File.ReadAllBytes(Assert.Single(kept)));
                    c.AssertLogged("the leaderboard was kept aside");
                }
                // What was written back reads again without being set aside.
                var again = new LocalLeaderboard(path, clock);
                Assert.NotNull(again.MyRank(keys[0]));
                Assert.Equal(kept.Count, Directory.GetFiles(folder).Length - 1);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Built without a path and serialized from memory. Three modes with different sizes and both
    /// values of perfect give the mutations several buckets to damage.
    /// </summary>
    private static byte[] StatsSample()
    {
        var stats = new Grazel.Data.StatsStore(null, TestClock.AtLocal(2026, 12, 23));
        stats.RecordPlayed(Grazel.Data.StatsMode.Numbered, 8);
        stats.RecordWin(Grazel.Data.StatsMode.Numbered, 8, "40", 95.5, perfect: true);
        stats.RecordWin(Grazel.Data.StatsMode.Daily, 12, "7", 300, perfect: false);
        stats.RecordWin(Grazel.Data.StatsMode.Own, 6, "K3-9QX", 41, perfect: false);
        stats.AddCowFound();
        stats.AddHintUsed();
        return Utf8(Json.ToJson(stats.Data));
    }

    [Fact]
    public void A_damaged_statistics_file_is_kept_aside_and_the_game_goes_on_with_sound_statistics()
    {
        var folder = Directory.CreateTempSubdirectory("grazel-fuzz-stats-").FullName;
        // One day after the sample's wins, so the streak is read on a later date than the one it
        // was recorded on.
        var clock = TestClock.AtLocal(2026, 12, 24);
        try
        {
            FuzzRun.Run(output, "statistics file", [StatsSample()], jsonAware: true, () => new NoTarget(), (none, c) =>
            {
                foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
                var path = Path.Combine(folder, Grazel.Data.StatsStore.FileName);
                File.WriteAllBytes(path, c.Bytes);
                var stats = new Grazel.Data.StatsStore(path, clock, syncInBackground: false);
                _ = (stats.CurrentStreak, stats.BestStreak, stats.BestTime(Grazel.Data.StatsMode.Numbered, "40"));
                foreach (var bucket in stats.Data.buckets.Values)
                {
                    // Together these force 0 <= perfect <= won <= played, so a mutated bucket with
                    // 3 wins in 2 games must have been repaired or dropped.
                    Assert.True(bucket.won <= bucket.played && bucket.perfect <= bucket.won && bucket.perfect >= 0, "impossible counts kept");
                    // IsFinite also rules out NaN and infinities, which would upset sorting and
                    // the median.
                    Assert.All(bucket.times, t => Assert.True(double.IsFinite(t) && t >= 0));
                    _ = bucket.Median();
                }
                stats.RecordWin(Grazel.Data.StatsMode.Daily, 12, "8", 200, perfect: true);

                var kept = Directory.GetFiles(folder).Where(f => f != path).ToList();
                if (kept.Count > 0)
                {
                    Assert.Equal(c.Bytes, File.ReadAllBytes(Assert.Single(kept)));
                    // The text is only the failure message; AssertLogged looks at the level of the
                    // log lines, not at their wording.
                    c.AssertLogged("kept it as");
                }
                // What was written back reads again as it is, with nothing kept aside.
                var again = new Grazel.Data.StatsStore(path, clock, syncInBackground: false);
                // Comparing the serialized forms covers all serialized fields at once, including
                // the win recorded just above.
                Assert.Equal(Json.ToJson(stats.Data), Json.ToJson(again.Data));
                Assert.Equal(kept.Count, Directory.GetFiles(folder).Length - 1);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
