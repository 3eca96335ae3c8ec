using Core.Utils;
using Game.Datas;
using Grazel.Engine.Storage;

// Saves the player record in a tight loop so that a parent can kill it at any moment. Each step saves a new level,
// then one more coin; each line on stdout is the "level coins" pair whose saves have returned, i.e. are on the disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Grazel.SaveTorture DATA_FOLDER");
    return 2;
}

var settings = new SettingsStore(Path.Combine(args[0], SettingsStore.DefaultFileName));
ICacheUtils.Store = new PrefsKeyValueStore(() => settings);
var data = new UserData();
var stdout = Console.Out;
stdout.WriteLine($"start {data.GetLevel()} {data.GetGrazelCoins()}");
stdout.Flush();
while (true)
{
    var level = data.AddLevel(1);
    data.AddGrazelCoins(1);
    stdout.WriteLine($"{level} {data.GetGrazelCoins()}");
    stdout.Flush();
}
