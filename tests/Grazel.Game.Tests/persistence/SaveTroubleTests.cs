/*
 * Checks how failed saves reach the player and how they are retried, with a store whose Save can
 * be told to fail. UserData.SetLevel triggers the saves through ICacheUtils.Store, and SaveTrouble
 * keeps the failing state and raises Told. The first test counts the messages over a failure, a
 * recovery and a second failure. The second drives a GameHost with a manual clock, so that
 * SaveRetryDriver reaches its retry times without real waiting.
 */
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Hosting;
using Grazel.Engine.Storage;
using Grazel.Engine.Timing;

namespace Grazel.Game.Tests.Persistence;

/// <summary>A disk that refuses the record: the player hears it once with the reason, and the write is retried.</summary>
public sealed class SaveTroubleTests : StoredStateTest
{
    /// <summary>
    /// Values are kept in memory as usual and only Save answers with failure, like a disk that
    /// refuses the file while the game runs on.
    /// </summary>
    private sealed class RefusingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _values = new();
        public SaveFailure Refuse { get; set; } = SaveFailure.DiskFull;
        public int Saves { get; private set; }
        public bool HasKey(string key) => _values.HasKey(key);
        public string? GetString(string key, string? fallback = null) => _values.GetString(key, fallback);
        public int GetInt(string key, int fallback = 0) => _values.GetInt(key, fallback);
        public float GetFloat(string key, float fallback = 0f) => _values.GetFloat(key, fallback);
        public void SetString(string key, string value) => _values.SetString(key, value);
        public void SetInt(string key, int value) => _values.SetInt(key, value);
        public void SetFloat(string key, float value) => _values.SetFloat(key, value);
        public void DeleteKey(string key) => _values.DeleteKey(key);
        public bool Save()
        {
            // Refused attempts count too, which is how the retry test sees work done in the
            // background.
            Saves++;
            return Refuse == SaveFailure.None;
        }
        public SaveFailure LastSaveFailure => Refuse;
        /// <summary>
        /// The same text comes with each failure, but of the cases below only Other expects to find
        /// it in the message.
        /// </summary>
        public string? LastSaveError => Refuse == SaveFailure.None ? null : "No space left on device";
    }

    [Theory]
    [InlineData(SaveFailure.DiskFull, "磁盘空间已满")]
    [InlineData(SaveFailure.ReadOnly, "只读")]
    [InlineData(SaveFailure.NoPermission, "权限")]
    [InlineData(SaveFailure.NotAFile, "文件夹")]
    [InlineData(SaveFailure.UnreadableAtStart, "settings.json 无法打开")]
    [InlineData(SaveFailure.Other, "No space left on device")]
    public void The_player_is_told_once_per_run_of_failures_with_the_reason(SaveFailure failure, string reason)
    {
        var store = new RefusingStore { Refuse = failure };
        ICacheUtils.Store = store;
        var told = new List<string>();
        void Listen(string m) => told.Add(m);
        SaveTrouble.Told += Listen;
        try
        {
            var user = new UserData();
            user.SetLevel(5);
            // This failure belongs to the same run as the one at level 5, so it must add no second
            // message.
            user.SetLevel(6);
            var message = Assert.Single(told);
            Assert.StartsWith(SaveTroubleTexts.Prefix, message);
            Assert.Contains(reason, message);
            store.Refuse = SaveFailure.None;
            // One save that works ends the run, so the failure at level 8 is a new one and brings
            // the count to two.
            user.SetLevel(7);
            Assert.False(SaveTrouble.Failing);
            store.Refuse = failure;
            user.SetLevel(8);
            Assert.Equal(2, told.Count);
        }
        finally
        {
            // Told is static, so a listener left on it would go on hearing other tests.
            SaveTrouble.Told -= Listen;
        }
    }

    [Fact]
    public void While_writes_fail_they_are_retried_in_the_background_until_one_works()
    {
        var store = new RefusingStore();
        ICacheUtils.Store = store;
        var clock = new ManualClock();
        using var host = new GameHost(clock: clock);
        SaveRetryDriver.Install(host);
        void Frames(double seconds)
        {
            // Clock and host move together in half-second steps; 3 seconds make six frames.
            for (var t = 0.0; t < seconds; t += 0.5)
            {
                clock.Advance(0.5);
                host.RunFrame(0.5);
            }
        }
        new UserData().SetLevel(5);
        var afterFailure = store.Saves;
        Frames(SaveTrouble.RetrySeconds + 1);
        Assert.True(store.Saves > afterFailure, "no retry");
        store.Refuse = SaveFailure.None;
        Frames(SaveTrouble.RetrySeconds + 1);
        Assert.False(SaveTrouble.Failing);
        var settled = store.Saves;
        // An unchanged count over three more intervals shows that the retries stop after a
        // success.
        Frames(SaveTrouble.RetrySeconds * 3);
        Assert.Equal(settled, store.Saves);
    }
}
