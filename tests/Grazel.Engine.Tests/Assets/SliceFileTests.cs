/*
 * Checks that a sprite gets its nine-slice border from the JSON file next to its picture,
 * whichever way it is loaded. The first test writes a picture with a given slice text and compares
 * the border from a callback load, a built-in resource and an untyped load, together with the
 * logged error. The second runs the repository's own slice files through the same store code, so a
 * damaged one fails here.
 */
using System.Numerics;
using Grazel.Engine.Assets;
using Grazel.Engine.Rendering;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Assets;

/// <summary>Nine-slice borders read from the "{name}.slice.json" beside a picture.</summary>
public sealed class SliceFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-slice-").FullName;
    private readonly MainThread _main = new();
    private readonly AssetStore _store;

    public SliceFileTests() => _store = new AssetStore(_root, _main, backgroundLoads: false);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    // The slice file's text (null: none), then the border expected on a 96 × 64 picture and whether an error is logged.
    [Theory]
    [InlineData(null, 0, 0, 0, 0, false)]
    [InlineData("{ \"left\": 30, \"bottom\": 12, \"right\": 28, \"top\": 20 }", 30, 12, 28, 20, false)]
    [InlineData("{\"top\":1.5,\"right\":2,\"left\":3,\"bottom\":4,\"note\":\"x\"}", 3, 4, 2, 1.5f, false)]
    [InlineData("{ \"left\": 30, \"bottom\": 12, \"right\": 30 ", 0, 0, 0, 0, true)]
    [InlineData("", 0, 0, 0, 0, true)]
    [InlineData("[30, 12, 30, 30]", 0, 0, 0, 0, true)]
    [InlineData("{ \"left\": 30, \"bottom\": 12, \"right\": 30 }", 0, 0, 0, 0, true)]
    [InlineData("{ \"left\": \"30\", \"bottom\": 12, \"right\": 30, \"top\": 30 }", 0, 0, 0, 0, true)]
    [InlineData("{ \"left\": -1, \"bottom\": 12, \"right\": 30, \"top\": 30 }", 0, 0, 0, 0, true)]
    [InlineData("{ \"left\": 60, \"bottom\": 12, \"right\": 40, \"top\": 30 }", 0, 0, 0, 0, true)]
    public void ASpriteTakesTheBorderOfItsSliceFileAndADamagedOneGivesNone(string? slice, float l, float b, float r, float t, bool logged)
    {
        // The same picture is written twice because keyed assets and built-in resources are looked
        // up in different places, and both must read the slice file.
        Write("Interface/Buttons/Btn_Blue.png", TestFiles.Png(96, 64, (0, 0, 255, 255)));
        Write("Resources/Grazel/Panel.png", TestFiles.Png(96, 64, (0, 0, 255, 255)));
        // Null writes no slice file, which is normal and logs nothing. An empty string writes an
        // empty file, which counts as damaged.
        if (slice != null)
        {
            Write("Interface/Buttons/Btn_Blue.slice.json", System.Text.Encoding.UTF8.GetBytes(slice));
            Write("Resources/Grazel/Panel.slice.json", System.Text.Encoding.UTF8.GetBytes(slice));
        }
        using var log = new LogCapture();

        Sprite? loaded = null;
        _store.Load<Sprite>("Interface/Buttons/Btn_Blue.png", s => loaded = s);
        _main.RunPending();
        var builtIn = _store.LoadResource<Sprite>("Grazel/Panel");
        object? untyped = null;
        // Asks for the plain object type, so the store has to choose Sprite by itself and still
        // apply the border.
        _store.Load(typeof(object), "Interface/Buttons/Btn_Blue.png", o => untyped = o);
        _main.RunPending();

        // The order is left, bottom, right, top, whatever the order in the JSON: top 1.5, right 2,
        // left 3, bottom 4 becomes (3, 4, 2, 1.5). A damaged file gives zero on all sides, never a
        // partial border. Left 60 and right 40 make 100, more than the picture's 96, so that file
        // is refused as well.
        var expected = new Vector4(l, b, r, t);
        Assert.Equal(expected, loaded!.Border);
        Assert.Equal(expected, builtIn!.Border);
        Assert.Equal(expected, Assert.IsType<Sprite>(untyped).Border);
        Assert.Equal((96, 64), (loaded.Texture.Width, loaded.Texture.Height));
        Assert.Equal(logged, log.Has("[AssetStore] damaged slice file " + Path.Combine(_root, "Interface", "Buttons", "Btn_Blue.slice.json")));
    }

    [Fact]
    public void Every_committed_slice_file_reads_and_fits_its_picture()
    {
        var one = Text.TestFonts.RepoFile("assets/Interface/Buttons/Btn_Blue.slice.json");
        // Goes up from Interface/Buttons by two folders to reach the assets root.
        var assets = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(one)!, "..", ".."));
        var files = Directory.GetFiles(assets, "*" + SliceFile.Suffix, SearchOption.AllDirectories);
        // Without this, an empty search would let the loop below pass with nothing checked.
        Assert.NotEmpty(files);
        var store = new AssetStore(assets, _main, backgroundLoads: false);
        using var log = new LogCapture();
        foreach (var file in files)
        {
            // Swaps the slice suffix for .png, giving the full path of the picture the file
            // belongs to.
            var picture = file[..^SliceFile.Suffix.Length] + ".png";
            Sprite? s = null;
            store.Load<Sprite>(picture, x => s = x);
            _main.RunPending();
            // Fails for a picture that is missing, since s is then null, as well as for one whose
            // slice file was refused.
            Assert.True(s is { HasBorder: true }, picture);
        }
        Assert.False(log.Has("damaged slice file"));
    }
}
