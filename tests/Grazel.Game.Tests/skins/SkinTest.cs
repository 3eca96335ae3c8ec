using Game.Datas;
using Grazel.Achievement;
using Grazel.Currency;
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Hosting;
using Grazel.Engine.Rendering;
using Grazel.Engine.Storage;
using Grazel.Engine.Serialization;
using Grazel.Engine.Timing;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;
using IFrameWork;

namespace Grazel.Game.Tests.Skins;

/// <summary>
/// A stored record as at start-up, a headless host, an asset folder of the test's own and empty skin and coin
/// caches; everything process-wide is put back afterwards.
/// </summary>
public abstract class SkinTest : StoredStateTest
{
    protected readonly TestClock Clock = TestClock.AtLocal(2026, 12, 24);
    protected readonly ManualClock RealClock = new();
    protected readonly GameHost Host;
    protected readonly string AssetsDir = Directory.CreateTempSubdirectory("grazel-skin-").FullName;

    protected SkinTest()
    {
        Host = new GameHost(clock: RealClock);
        AssetStore.Current = new AssetStore(AssetsDir, Host.MainThread, backgroundLoads: false);
        Appcfg.BundlePath = AssetsDir;
        Prefs.Use(SettingsStore.InMemory());
        AudioDevices.Current = new SilentAudioDevice(RealClock);
        Constants.ResetModeFlags();
        SkinService.ClearAnimCache();
        UnloadServices();
    }

    /// <summary>Stores a record as <paramref name="setup"/> leaves it and loads it as the game does at start-up.</summary>
    protected void LoadRecord(Action<UserRunData>? setup = null)
    {
        var record = new UserRunData { last_date = "2026-12-24", cowSoundMode = 0 };
        setup?.Invoke(record);
        Store.SetString(UserData.SaveKey, Json.ToJson(record));
        UserCacheMgr.Terminate();
        UnloadServices();
        UserCacheMgr.Create().InitSaveLocalData(Clock);
    }

    protected static UserData User => UserCacheMgr.Loaded!;

    protected UserRunData Stored() => Json.FromJson<UserRunData>(Store.GetString(UserData.SaveKey)!)!;

    protected void WriteAsset(string relative, byte[] bytes)
    {
        var path = Path.Combine(AssetsDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    internal void WriteText(string relative, string text) => WriteAsset(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A strip of <paramref name="frames"/> frames, each <paramref name="size"/> pixels square.</summary>
    internal void WriteStrip(string relative, int frames, int size)
    {
        var path = Path.Combine(AssetsDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngFile.Write(path, frames * size, size, new byte[frames * size * size * 4]);
    }

    /// <summary>A "mouse" set whose idle strip is sound and whose clap strip holds <paramref name="clapStripFrames"/> frames (none: no file).</summary>
    internal void WriteMouseWithClap(int clapStripFrames, int clapFrameCount)
    {
        WriteStrip("Resources/Skins/mouse/idle.png", 2, 8);
        if (clapStripFrames > 0) WriteStrip("Resources/Skins/mouse/clap.png", clapStripFrames, 8);
        WriteText("Resources/Skins/mouse.json", "{ \"frameWidth\": 8, \"frameHeight\": 8, \"idleSheet\": \"Skins/mouse/idle\", \"idleFrameCount\": 2, "
            + $"\"clapSheet\": \"Skins/mouse/clap\", \"clapFrameCount\": {clapFrameCount} }}");
    }

    /// <summary>A complete animation set "Skins/{key}" with strips of 8-pixel frames.</summary>
    protected void WriteSkinSet(string key, int idle = 3, int clap = 2, int cay = 2, int bellow = 2, string extra = "")
    {
        var members = new List<string> { $"\"characterKey\": \"{key}\"", "\"frameWidth\": 8", "\"frameHeight\": 8" };
        foreach (var (motion, count) in new[] { ("idle", idle), ("clap", clap), ("cay", cay), ("bellow", bellow) })
        {
            if (count == 0) continue;
            WriteStrip($"Resources/Skins/{key}/{motion}.png", count, 8);
            members.Add($"\"{motion}Sheet\": \"Skins/{key}/{motion}\", \"{motion}FrameCount\": {count}");
        }
        if (extra.Length > 0) members.Add(extra);
        WriteText($"Resources/Skins/{key}.json", "{" + string.Join(",", members) + "}");
    }

    private static void UnloadServices()
    {
        CoinService.Unload();
        AchievementService.Unload();
    }

    public override void Dispose()
    {
        SkinService.ClearAnimCache();
        UnloadServices();
        Constants.ResetModeFlags();
        ResLoader.Terminate();
        AssetStore.Current = null;
        IFrameWork.Appcfg.Reset();
        Host.Dispose();
        Directory.Delete(AssetsDir, recursive: true);
        base.Dispose();
    }
}
