using Grazel.Engine.Rendering;
using Grazel.Game.Tests.Screens;

namespace Grazel.Game.Tests.Skins;

/// <summary>
/// The skin services on the screen test base with an asset folder of the test's own, and helpers that write
/// animation strips and sets into it.
/// </summary>
public abstract class SkinTest() : ScreenTest(ScreenStart.None, ownAssets: true)
{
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
}
