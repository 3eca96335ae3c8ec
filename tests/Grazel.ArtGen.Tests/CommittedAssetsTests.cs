/*
 * Verifies the committed asset files from three sides. Pictures requested by name must decode,
 * skin strips and slice borders must agree with the JSON beside them, and the generator's output
 * must equal what is on disk. The first checks read only the assets folder through AssetFolder,
 * while the last builds the whole output in memory with Cli.Build and compares it file by file
 * without writing anything.
 */
using System.Text.Json;
using Grazel.ArtGen.Output;
using SkiaSharp;

namespace Grazel.ArtGen.Tests;

/// <summary>The pictures the game loads by name are committed, well formed and match what the tool draws now.</summary>
public class CommittedAssetsTests
{
    /// <summary>
    /// Names are resource paths without extension, one test case each. A picture that is newly
    /// loaded by name has to be added here to be covered.
    /// </summary>
    public static TheoryData<string> LoadedPictures()
    {
        var names = new TheoryData<string>
        {
            "Grazel/cow", "Grazel/game_win", "Grazel/game_lose", "Grazel/aixin", "Grazel/dikuang", "Grazel/clear",
            "Grazel/tips1", "Grazel/tips2", "Grazel/point", "Grazel/yingyong", "Grazel/Heart", "Grazel/jinbi",
            "Grazel/icon_timer", "Grazel/ColorBlind/eye", "Grazel/ColorBlind/eye_01",
        };
        // The two-digit format gives colour_01 to colour_12, matching the file names.
        for (int i = 1; i <= 12; i++) names.Add($"Grazel/ColorBlind/colour_{i:00}");
        foreach (var icon in new[]
                 {
                     "achv_perfect_first", "achv_combo5", "achv_perfect10", "achv_sign_cycle", "achv_daily_streak3",
                     "achv_noitem10", "achv_daily_perfect", "achv_grid10_perfect", "achv_cows5000", "achv_level5000",
                     "achv_noitem5", "achv_daily_streak7", "achv_daily_wins30", "achv_all_skins",
                 })
            names.Add("Achievements/" + icon);
        return names;
    }

    [Theory]
    [MemberData(nameof(LoadedPictures))]
    public void Every_picture_loaded_by_name_is_a_readable_png(string name)
    {
        using var bmp = SKBitmap.Decode(AssetFolder.Resource(name, ".png"));
        Assert.NotNull(bmp);
        Assert.True(bmp.Width >= 32 && bmp.Height >= 32, $"{name} is {bmp.Width} x {bmp.Height}");
    }

    [Theory]
    [InlineData("cow")] [InlineData("mouse")] [InlineData("rabbit")] [InlineData("chook")] [InlineData("pig")]
    [InlineData("dog")] [InlineData("sheep")] [InlineData("monkey")] [InlineData("suake")] [InlineData("horse")]
    [InlineData("tiger")] [InlineData("dragon")] [InlineData("niulai")]
    public void Every_skin_set_has_four_motions_whose_strips_match_the_description(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(AssetFolder.Resource("Skins/" + key, ".json")));
        var root = doc.RootElement;
        // The key inside the file must equal the file name, so a description copied from another
        // skin and left unedited fails.
        Assert.Equal(key, root.GetProperty("characterKey").GetString());
        int fw = root.GetProperty("frameWidth").GetInt32(), fh = root.GetProperty("frameHeight").GetInt32();
        // Property names are built from the motion, for example idleFrameCount, idleFps and
        // idleSheet. The misspelt cay is part of the data format, and GetProperty throws if a name
        // is absent.
        foreach (var (motion, fps) in new[] { ("idle", 18), ("clap", 30), ("cay", 22), ("bellow", 35) })
        {
            int count = root.GetProperty(motion + "FrameCount").GetInt32();
            Assert.InRange(count, 8, 16);
            Assert.Equal(fps, root.GetProperty(motion + "Fps").GetDouble());
            using var strip = SKBitmap.Decode(AssetFolder.Resource(root.GetProperty(motion + "Sheet").GetString()!, ".png"));
            Assert.NotNull(strip);
            // A strip is a single row of frames: 12 frames of width fw need a picture exactly 12 *
            // fw wide and fh high.
            Assert.Equal((count * fw, fh), (strip.Width, strip.Height));
        }
    }

    [Fact]
    public void Every_slice_border_leaves_a_stretchable_centre()
    {
        var slices = Directory.GetFiles(AssetFolder.Root, "*.slice.json", SearchOption.AllDirectories);
        // Without this, a wrong folder or suffix would find no files and the loop would pass
        // without checking anything.
        Assert.NotEmpty(slices);
        foreach (var file in slices)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var b = doc.RootElement;
            // The picture must sit beside its slice file under the same base name.
            using var bmp = SKBitmap.Decode(file.Replace(".slice.json", ".png"));
            Assert.NotNull(bmp);
            int l = b.GetProperty("left").GetInt32(), r = b.GetProperty("right").GetInt32();
            int t = b.GetProperty("top").GetInt32(), bo = b.GetProperty("bottom").GetInt32();
            // Strictly less, so at least one pixel column and one row remain between the borders
            // to stretch.
            Assert.True(l + r < bmp.Width && t + bo < bmp.Height, $"{file}: borders {l},{bo},{r},{t} on {bmp.Width} x {bmp.Height}");
        }
    }

    /// <summary>Catches a painter changed without rerunning the tool, and any run-to-run difference.</summary>
    [Fact]
    public void Committed_files_are_exactly_what_the_tool_draws()
    {
        using var sink = Cli.Build();
        var stale = new List<string>();
        foreach (var p in sink.Pictures)
        {
            var file = Path.Combine(AssetFolder.Root, p.Path);
            // The encoder is chosen per picture, and the comparison is on encoded bytes, so both
            // encoders must give identical output for identical pixels.
            var bytes = p.FullColour ? Bitmaps.Png(p.Bitmap) : PalettePng.Encode(p.Bitmap);
            // A missing file counts as stale too. Names are collected instead of failing at the
            // first, so one run shows up to ten.
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) stale.Add(p.Path);
        }
        foreach (var (path, text) in sink.Texts)
        {
            var file = Path.Combine(AssetFolder.Root, path);
            // Generated text is normalised to \n but the file is not, so a committed text file
            // with CRLF line endings is reported as stale.
            if (!File.Exists(file) || File.ReadAllText(file) != text.ReplaceLineEndings("\n")) stale.Add(path);
        }
        Assert.True(stale.Count == 0, "rerun `generate`; stale: " + string.Join(", ", stale.Take(10)));
    }
}
