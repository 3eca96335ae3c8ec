using System.Diagnostics;
using Grazel.Engine.Storage;

namespace Grazel.Bench;

/// <summary>
/// Cost of one settings save (temporary file, sync, rename) with a player-record-sized store, since the game
/// saves after every change. Prints figures; asserts nothing.
/// </summary>
public sealed class SettingsBench : IBenchmark
{
    public string Name => "settings";
    public string Summary => "stored settings: median and p95 milliseconds per atomic save";

    public int Run(string[] args)
    {
        var saves = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        var dir = Directory.CreateTempSubdirectory("grazel-settings-bench-").FullName;
        try
        {
            var store = new SettingsStore(Path.Combine(dir, SettingsStore.DefaultFileName));
            store.SetString("UserData", new string('x', 6000));
            for (var i = 0; i < 40; i++) store.SetInt("key" + i, i);
            var times = new double[saves];
            for (var i = 0; i < saves; i++)
            {
                store.SetInt("counter", i);
                var t0 = Stopwatch.GetTimestamp();
                store.Save();
                times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            }
            Array.Sort(times);
            var size = new FileInfo(store.FilePath!).Length;
            Console.WriteLine($"settings: {store.Count} keys, {size} bytes on disk, {saves} saves");
            Console.WriteLine($"  save median {times[saves / 2]:0.00} ms, p95 {times[(int)(saves * 0.95)]:0.00} ms");
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
