using System.Diagnostics;
using Grazel.Engine.Storage;

namespace Grazel.Bench;

/// <summary>
/// Main-thread cost of one settings save with a player-record-sized store, since the game saves after every
/// change: waiting for the disk inside the save, and leaving that wait to the disk-sync thread (what the game
/// does). Prints figures; asserts nothing.
/// </summary>
public sealed class SettingsBench : IBenchmark
{
    public string Name => "settings";
    public string Summary => "stored settings: main-thread milliseconds per save, disk sync inline and in the background";

    public int Run(string[] args)
    {
        var saves = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        foreach (var background in new[] { false, true }) Measure(saves, background);
        return 0;
    }

    private static void Measure(int saves, bool background)
    {
        var dir = Directory.CreateTempSubdirectory("grazel-settings-bench-").FullName;
        try
        {
            var store = new SettingsStore(Path.Combine(dir, SettingsStore.DefaultFileName), syncInBackground: background);
            store.SetString("UserData", new string('x', 6000));
            for (var i = 0; i < 40; i++) store.SetInt("key" + i, i);
            var times = new double[saves];
            var all = Stopwatch.StartNew();
            for (var i = 0; i < saves; i++)
            {
                store.SetInt("counter", i);
                var t0 = Stopwatch.GetTimestamp();
                store.Save();
                times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            }
            DiskSync.WaitIdle(TimeSpan.FromSeconds(30));
            all.Stop();
            Array.Sort(times);
            var size = new FileInfo(store.FilePath!).Length;
            Console.WriteLine($"settings ({(background ? "disk sync on the writer thread" : "disk sync inside the save")}): {store.Count} keys, {size} bytes, {saves} saves");
            Console.WriteLine($"  main thread per save: median {times[saves / 2]:0.00} ms, p95 {times[(int)(saves * 0.95)]:0.00} ms, max {times[^1]:0.00} ms; all durable after {all.Elapsed.TotalMilliseconds:0} ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
