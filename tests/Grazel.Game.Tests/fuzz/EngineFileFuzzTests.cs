/*
 * Feeds damaged fonts, pictures and slice files to the engine's readers through FuzzRun, which
 * makes the mutated bytes and records whatever a check throws as a failing case. Fonts are read
 * straight from memory. Pictures and slice files are written to a scratch folder under fixed names
 * and loaded through an AssetStore, whose answer arrives once its frame queue is run.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Rendering;
using Grazel.Engine.Text;
using Grazel.Engine.Timing;
using Xunit.Abstractions;

namespace Grazel.Game.Tests.Fuzz;

/// <summary>Damaged fonts, pictures and slice files: the engine refuses them (logged) or reads something sound.</summary>
public sealed class EngineFileFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Mixes Latin letters, Chinese, digits and full-width punctuation, and ends in letter pairs
    /// that fonts commonly kern.
    /// </summary>
    private const string Sample = "Grazel 小牛 第12关，加油！AVWa";

    /// <summary>
    /// FuzzRun needs a disposable target, and the font check keeps no state between cases.
    /// </summary>
    private sealed class NoTarget : IDisposable
    {
        public void Dispose() { }
    }

    [Fact]
    public void A_damaged_font_is_refused_or_draws_its_glyphs()
    {
        var font = File.ReadAllBytes(Font.FindDefaultFontFile() ?? throw new FileNotFoundException("the game's font"));
        var read = 0;
        FuzzRun.Run(output, "fonts", [font], jsonAware: false, () => new NoTarget(), (none, c) =>
        {
            Font face;
            try { face = new Font(c.Bytes, 0, "fuzz", atlasPageSize: 256); }
            catch (InvalidDataException) { return; }
            read++;
            // The values are not judged; reading them just has to work without throwing.
            _ = (face.Ascent, face.Descent, face.LineHeight, face.Baseline);
            // Odd cases draw bold and even ones regular, so a replayed case takes the same path.
            var atlas = face.GetAtlas(24, bold: c.Index % 2 == 1);
            var previous = 0;
            foreach (var rune in Sample.EnumerateRunes())
            {
                var glyph = face.GetGlyph(rune.Value);
                face.GetKerning(previous, glyph.GlyphIndex);
                atlas.GetGlyph(glyph.GlyphIndex);
                previous = glyph.GlyphIndex;
            }
            // Damage mostly lands in glyph outlines, so draw a spread of glyphs by index too.
            var pick = new Random(c.Index);
            // Seeded with the case number, so a replay draws the same glyphs. Glyph indexes in a
            // font are 16-bit, and 70000 goes past 65535, so some picks can lie outside any font.
            for (var i = 0; i < 64; i++) atlas.GetGlyph(pick.Next(70000));
        });
        output.WriteLine($"fonts: {read} of the damaged fonts were read");
    }

    /// <summary>A store over one scratch folder, answering through its own frame queue.</summary>
    private sealed class PictureTarget : IDisposable
    {
        public readonly string Folder = Directory.CreateTempSubdirectory("grazel-fuzz-pictures-").FullName;
        public readonly MainThread Frames = new();
        public readonly AssetStore Store;

        /// <summary>
        /// The store is made in the constructor because a field initializer cannot use the other
        /// instance fields.
        /// </summary>
        public PictureTarget() => Store = new AssetStore(Folder, Frames, backgroundLoads: false);

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }

    [Fact]
    public void A_damaged_picture_loads_as_nothing_with_a_warning_or_as_a_sound_texture()
    {
        var sprites = Path.Combine(AssetRoot.FindOrDefault(), "Sprites");
        // The four smallest shipped pictures serve as seeds, which keeps the decoding work per
        // case low.
        var samples = Directory.EnumerateFiles(sprites, "*.png", SearchOption.AllDirectories)
            .OrderBy(p => new FileInfo(p).Length).Take(4).Select(File.ReadAllBytes).ToArray();
        FuzzRun.Run(output, "pictures", samples, jsonAware: false, () => new PictureTarget(), (t, c) =>
        {
            File.WriteAllBytes(Path.Combine(t.Folder, "picture.png"), c.Bytes);
            // The file name is the same in each case, so the store must let go of the previous
            // result or it could answer with that.
            t.Store.ReleaseAll();
            Texture? loaded = null;
            var answered = false;
            t.Store.Load<Texture>("picture.png", texture => (answered, loaded) = (true, texture));
            // With background loads off, one run of the queue has to deliver the answer.
            t.Frames.RunPending();
            Assert.True(answered, "the load never answered");
            if (loaded == null)
            {
                c.AssertLogged("the picture was refused");
                return;
            }
            // Four bytes a pixel: a picture of 2 by 3 must have 24 bytes.
            Assert.Equal(loaded.Width * loaded.Height * 4, loaded.Pixels.Length);
        });
    }

    [Fact]
    public void A_damaged_slice_file_is_refused_or_gives_sound_borders()
    {
        var buttons = Path.Combine(AssetRoot.FindOrDefault(), "Interface", "Buttons");
        // The picture stays undamaged, so the sprite has to load however bad its slice file is.
        var picture = File.ReadAllBytes(Path.Combine(buttons, "Btn_Green.png"));
        var seed = File.ReadAllBytes(Path.Combine(buttons, "Btn_Green.slice.json"));
        FuzzRun.Run(output, "slice files", [seed], jsonAware: true, () => new PictureTarget(), (t, c) =>
        {
            File.WriteAllBytes(Path.Combine(t.Folder, "button.png"), picture);
            File.WriteAllBytes(Path.Combine(t.Folder, "button.slice.json"), c.Bytes);
            t.Store.ReleaseAll();
            Sprite? loaded = null;
            var answered = false;
            t.Store.Load<Sprite>("button.png", sprite => (answered, loaded) = (true, sprite));
            t.Frames.RunPending();
            Assert.True(answered, "the load never answered");
            Assert.NotNull(loaded);
            var b = loaded!.Border;
            Assert.True(float.IsFinite(b.X) && float.IsFinite(b.Y) && float.IsFinite(b.Z) && float.IsFinite(b.W), $"border {b}");
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, $"border {b}");
            // X and Z share the width, Y and W the height; a larger sum would make opposite
            // borders overlap.
            Assert.True(b.X + b.Z <= loaded.Width && b.Y + b.W <= loaded.Height, $"border {b} past the picture");
            string text;
            // This decoder throws on invalid UTF-8 instead of putting in replacement characters,
            // and such a file is treated as refused.
            try { text = new System.Text.UTF8Encoding(false, true).GetString(c.Bytes); }
            catch (System.Text.DecoderFallbackException) { text = ""; }
            var parsed = text.Length == 0 ? null : SliceFile.Parse(text, loaded.Texture.Width, loaded.Texture.Height, out _);
            // A zero border is also a valid result of a file that parses, so a log line is
            // demanded just when the parser refuses the text.
            if (parsed == null && b == System.Numerics.Vector4.Zero) c.AssertLogged("the slice file was refused");
        });
    }
}
