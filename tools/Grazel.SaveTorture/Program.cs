using Core.Devices;
using Core.Mgr;
using Core.Utils;
using Game.Datas;
using Grazel.Engine.Serialization;
using Grazel.Engine.Storage;
using Grazel.Data;
using Grazel.Engine.Timing;
using Grazel.SaveTorture;

// Saves the player record in a tight loop so that a parent can kill it at any moment. Each step saves a new level,
// then one more coin; each line "level coins" on stdout is a step whose saves have returned, i.e. are on the disk.
// With --cloud the levels also go to a folder cloud, uploaded as often as the spacing allows on a clock that runs
// one second per step; each line "cloud L" reports an archive of level L that has replaced the one before.
// With --stats it records wins in the statistics file instead; each line "W 0" is a step whose write has returned.
// With --boards it adds boards to "my boards" instead; each line "boards N" is a list of N boards on the disk.
if (args is [var boardsFolder, "--boards"]) return BoardsTorture.Run(boardsFolder, Console.Out);
if (args.Length is not (1 or 2 or 3) || args.Length == 3 && args[1] != "--cloud" || args.Length == 2 && args[1] != "--stats")
{
    Console.Error.WriteLine("usage: Grazel.SaveTorture DATA_FOLDER [--cloud CLOUD_FOLDER | --boards | --stats]");
    return 2;
}

// As the game does: one writer per data folder. A killed child must leave no stale lock for the next one.
if (DataFolderLock.TryAcquireForProcess(args[0], out var lockProblem) == null)
{
    Console.Error.WriteLine("Grazel: " + lockProblem);
    return 4;
}

if (args.Length == 2)
{
    // As the game keeps its statistics: replaced at once, synced to the disk on the writer thread.
    var stats = new StatsStore(Path.Combine(args[0], StatsStore.FileName));
    Console.Out.WriteLine($"start {Won(stats)} 0");
    Console.Out.Flush();
    for (var i = 1; ; i++)
    {
        stats.RecordWin(StatsMode.Numbered, 4 + i % 9, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 30 + i % 100, perfect: i % 2 == 0);
        Console.Out.WriteLine($"{Won(stats)} 0");
        Console.Out.Flush();
    }
}

// As the game keeps its settings: replaced at once, synced to the disk on the writer thread.
var settings = new SettingsStore(Path.Combine(args[0], SettingsStore.DefaultFileName), syncInBackground: true);
ICacheUtils.Store = new PrefsKeyValueStore(() => settings);
var stdout = Console.Out;
var data = new UserData();
CloudSaveManager? cloud = null;
var clock = new ManualClock();
var frames = new MainThread();
if (args.Length == 3)
{
    var device = new ReportingDevice(new FolderCloudDevice(args[2], frames.Post), stdout);
    cloud = CloudSaveManager.Create(device, clock);
    var synced = false;
    data.TrySyncFromCloud(() => synced = true);
    while (!synced) Pump();
}
stdout.WriteLine($"start {data.GetLevel()} {data.GetGrazelCoins()}");
stdout.Flush();
while (true)
{
    var level = data.AddLevel(1);
    data.AddGrazelCoins(1);
    stdout.WriteLine($"{level} {data.GetGrazelCoins()}");
    stdout.Flush();
    if (cloud != null) Pump();
}

static int Won(StatsStore stats) => stats.Data.buckets.Values.Sum(b => b.won);

void Pump()
{
    clock.Advance(1);
    cloud!.Update();
    frames.RunPending();
}

namespace Grazel.SaveTorture
{
    /// <summary>Passes device calls through and reports each archive written, once the write has returned.</summary>
    internal sealed class ReportingDevice(IDeviceChannel inner, TextWriter stdout) : IDeviceChannel
    {
        public void CallStatic(string className, string methodName, params object[] args)
        {
            inner.CallStatic(className, methodName, args);
            if (methodName is not ("saveToCloud" or "UploadCloudSave")) return;
            stdout.WriteLine($"cloud {Json.FromJson<UserRunData>((string)args[1])!.level}");
            stdout.Flush();
        }
    }
}
