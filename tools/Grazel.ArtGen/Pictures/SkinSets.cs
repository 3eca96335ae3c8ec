using System.Globalization;
using System.Text;
using Grazel.ArtGen.Creatures;
using Grazel.ArtGen.Creatures.Animals;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Pictures;

/// <summary>
/// The thirteen skin animation sets: Resources/Skins/{key}.json (so "Skins/" + key loads it) describes frame size,
/// counts, rates and the idle loop gap, and names one sprite strip per motion, Resources/Skins/{key}/{motion}.png.
/// </summary>
public static class SkinSets
{
    public const int FrameSize = 160;

    public static readonly Species[] All =
    {
        new Cow(), new Mouse(), new Rabbit(), new Chook(), new Pig(), new Dog(), new Sheep(),
        new Monkey(), new Snake(), new Horse(), new Tiger(), new Dragon(), new NiuLai(),
    };

    public static void Generate(AssetSink sink)
    {
        foreach (var sp in All) Generate(sink, sp, "Skins/" + sp.Key, Enum.GetValues<AnimKind>());
        // The default board cow keeps a built-in idle loop of its own, apart from the skin sets.
        Generate(sink, new Cow(), "Grazel/CowIdle", new[] { AnimKind.Idle });
    }

    /// <param name="name">Resource path of the description, without extension; the strips go in a folder of that name.</param>
    static void Generate(AssetSink sink, Species sp, string name, AnimKind[] kinds)
    {
        foreach (var kind in kinds)
            sink.Sheet($"Resources/{name}/{Motion.Name(kind)}.png", Strip(sp, kind, FrameSize), FrameSize, FrameSize, Motion.FrameCount(kind));
        sink.Text($"Resources/{name}.json", Describe(sp.Key, name, kinds));
    }

    public static SKBitmap Strip(Species sp, AnimKind kind, int size)
    {
        int n = Motion.FrameCount(kind);
        return Bitmaps.Render(size * n, size, c =>
        {
            for (int i = 0; i < n; i++)
            {
                c.Save();
                c.Translate(i * size, 0);
                c.ClipRect(new SKRect(0, 0, size, size));
                var pose = Motion.Frame(kind, i);
                FigurePainter.Draw(c, size, sp, pose with { Fx = pose.Fx | sp.ExtraEffects(kind) });
                c.Restore();
            }
        });
    }

    public static SKBitmap Still(Species sp, AnimKind kind, int frame, int size) => Bitmaps.Render(size, size, c =>
    {
        var pose = Motion.Frame(kind, frame);
        FigurePainter.Draw(c, size, sp, pose with { Fx = pose.Fx | sp.ExtraEffects(kind) });
    });

    static string Describe(string key, string name, AnimKind[] kinds)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append(inv, $"  \"characterKey\": \"{key}\",\n");
        sb.Append(inv, $"  \"frameWidth\": {FrameSize},\n  \"frameHeight\": {FrameSize},\n");
        sb.Append("  \"pivotX\": 0.5,\n  \"pivotY\": 0.5,\n");
        foreach (var kind in kinds)
        {
            string motion = Motion.Name(kind);
            sb.Append(inv, $"  \"{motion}Sheet\": \"{name}/{motion}\",\n");
            sb.Append(inv, $"  \"{motion}FrameCount\": {Motion.FrameCount(kind)},\n");
            sb.Append(inv, $"  \"{motion}Fps\": {Motion.Fps(kind)},\n");
        }
        sb.Append("  \"firstFrameHoldSeconds\": 0,\n  \"overrideLoopGap\": false,\n  \"loopGapSeconds\": 1\n}\n");
        return sb.ToString();
    }
}
