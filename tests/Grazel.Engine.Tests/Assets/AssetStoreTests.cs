/*
 * Runs an AssetStore over a temporary folder that the constructor fills with a few small files,
 * and checks what its different ways of loading answer. Callback loads are answered only when the
 * shared MainThread is pumped, so the LoadNow helper starts a load and then calls RunPending. The
 * store in _store works without background loads, which makes one pump enough. Tests about
 * overlapping reads build their own store over the same folder and pump until PendingLoads is
 * zero. xUnit creates the class anew for each test case, so no files or cached assets pass between
 * them.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Audio;
using Grazel.Engine.Rendering;
using Grazel.Engine.Timing;

namespace Grazel.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("grazel-assets-").FullName;
    private readonly MainThread _main = new();
    private readonly AssetStore _store;

    public AssetStoreTests()
    {
        // The text starts with a byte order mark, three extra bytes in UTF-8, which must not show
        // up in the loaded Text.
        Write("Levels/12.json", "\uFEFF{\"size\":5}"u8.ToArray());
        Write("Sprites/cell.png", TestFiles.Png(3, 2, (255, 0, 0, 255)));
        // Exists only as .wav, so that a request for Click.mp3 has to fall back to it.
        Write("SFX/Click.wav", TestFiles.Wav(0.25));
        Write("Resources/Grazel/Heart.png", TestFiles.Png(2, 2, (0, 255, 0, 128)));
        Write("Resources/DoubleCowLevels/1.json", "{}"u8.ToArray());
        _store = new AssetStore(_root, _main, backgroundLoads: false);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Returns whether the callback ran apart from what it delivered, since null is a valid answer.
    /// Unlike AssetStore.LoadNow, which returns the asset itself, this goes through the callback
    /// path.
    /// </summary>
    private (bool answered, T? asset) LoadNow<T>(string key) where T : class
    {
        var answered = false;
        T? asset = null;
        _store.Load<T>(key, a => { answered = true; asset = a; });
        // Guards the rule that a callback never runs inside Load, so callers may finish their own
        // setup first.
        Assert.False(answered);
        _main.RunPending();
        return (answered, asset);
    }

    [Fact]
    public void Answers_on_a_later_frame_never_inside_the_call()
    {
        var (answered, text) = LoadNow<TextAsset>("Levels/12.json");
        Assert.True(answered);
        Assert.Equal("{\"size\":5}", text!.Text);
        Assert.Equal("12", text.Name);
        // A cached asset also waits for the next frame.
        var again = LoadNow<TextAsset>(_root + "/Levels/12.json");
        // The absolute path under the root and the relative key must name one cache entry, hence
        // the same instance.
        Assert.Same(text, again.asset);
    }

    [Theory]
    [InlineData("Levels/404.json")]
    [InlineData("../outside.json")]
    [InlineData("SFX/Missing.mp3")]
    public void A_missing_asset_answers_null(string key)
    {
        var (answered, asset) = LoadNow<TextAsset>(key);
        // A missing asset still has to call back; a caller waiting for the answer would otherwise
        // wait forever.
        Assert.True(answered);
        Assert.Null(asset);
    }

    [Fact]
    public void Pictures_decode_to_straight_rgba()
    {
        var sprite = LoadNow<Sprite>("Sprites/cell.png").asset!;
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, sprite.Texture.Pixels[..4]);
        // The file exists and loads as text, but its bytes are no picture, so asking for a Sprite
        // gives null.
        Assert.Null(LoadNow<Sprite>("Levels/12.json").asset);
    }

    [Fact]
    public void An_audio_key_falls_back_to_another_extension_of_the_same_name()
    {
        var clip = LoadNow<AudioClip>("SFX/Click.mp3").asset!;
        // The format follows the file that was found, not the .mp3 in the key.
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal("Click", clip.Name);
        Assert.Equal(0.25, clip.Length, 3);
    }

    [Fact]
    public void Built_in_resources_load_synchronously_by_path_without_extension()
    {
        // The path is taken relative to Resources and without extension, so this finds
        // Resources/Grazel/Heart.png. The result is returned directly, with no RunPending.
        var heart = _store.LoadResource<Sprite>("Grazel/Heart");
        Assert.NotNull(heart);
        Assert.Same(heart, _store.LoadResource<Sprite>("Grazel/Heart"));
        Assert.Equal("{}", _store.LoadResource<TextAsset>("DoubleCowLevels/1")!.Text);
        Assert.Null(_store.LoadResource<TextAsset>("DoubleCowLevels/2"));
        Assert.Null(_store.LoadResource<Sprite>("Grazel/Missing"));
    }

    [Fact]
    public void Templates_load_by_key_with_a_fresh_instance_each_time()
    {
        _store.RegisterTemplate("Interface/UIHome", () => new List<string> { "home" });
        // The template was registered without root or extension, yet a full path ending in .panel
        // must reach it too.
        var a = LoadNow<List<string>>(_root + "/Interface/UIHome.panel").asset;
        var b = LoadNow<List<string>>("Interface/UIHome").asset;
        Assert.Equal(["home"], a!);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Concurrent_loads_of_one_key_share_one_read()
    {
        var answers = new List<TextAsset?>();
        // Background loads stay at their default here, so the time of the answer is not fixed and
        // the loop below pumps until nothing is pending.
        var store = new AssetStore(_root, _main);
        store.Load<TextAsset>("Levels/12.json", answers.Add);
        store.Load<TextAsset>("Levels/12.json", answers.Add);
        while (store.PendingLoads > 0) _main.RunPending();
        Assert.Equal(2, answers.Count);
        Assert.Same(answers[0], answers[1]);
    }

    [Fact]
    public void Loads_in_turn_fill_the_cache_and_pass_over_what_is_cached_loading_or_missing()
    {
        Write("Sprites/star.png", TestFiles.Png(2, 2, (0, 0, 255, 255)));
        var store = new AssetStore(_root, _main);
        var cached = store.LoadNow<Sprite>("Sprites/cell.png");
        var joined = new List<Sprite?>();
        // Three keys give 2: cell.png is already cached and passed over, while star.png and
        // none.png are queued, as a missing file is not known to be missing yet.
        Assert.Equal(2, store.LoadInTurn<Sprite>(["Sprites/cell.png", "Sprites/star.png", "Sprites/none.png"]));
        // A load asked while the file is on its way joins that read.
        store.Load<Sprite>("Sprites/star.png", joined.Add);
        Assert.Equal(0, store.LoadInTurn<Sprite>(["Sprites/star.png"]));
        while (store.PendingLoads > 0) _main.RunPending();
        Assert.Single(joined);
        Assert.Same(joined[0], store.LoadNow<Sprite>("Sprites/star.png"));
        Assert.Same(cached, store.LoadNow<Sprite>("Sprites/cell.png"));
        // Now none.png is known to be missing and star.png is cached, so nothing is left to queue.
        Assert.Equal(0, store.LoadInTurn<Sprite>(["Sprites/none.png", "Sprites/star.png"]));
    }

    [Fact]
    public void A_read_on_its_way_gives_way_to_the_copy_a_load_now_cached_meanwhile()
    {
        var answers = new List<Sprite?>();
        _store.Load<Sprite>("Sprites/cell.png", answers.Add);
        // Caches a copy while the callback load is still unanswered. The waiting callback must
        // then get this copy, or two instances of one picture would be in use.
        var now = _store.LoadNow<Sprite>("Sprites/cell.png");
        _main.RunPending();
        Assert.Same(now, Assert.Single(answers));
        Assert.Same(now, _store.LoadNow<Sprite>("Sprites/cell.png"));
    }

    [Fact]
    public void An_asset_read_by_another_store_is_adopted_unless_one_is_cached()
    {
        // The other store has its own MainThread and cache, so its sprite is a separate instance
        // that _store has not seen.
        var other = new AssetStore(_root, new MainThread(), backgroundLoads: false).LoadNow<Sprite>("Sprites/cell.png")!;
        Assert.True(_store.Adopt("Sprites/cell.png", other));
        Assert.Same(other, _store.LoadNow<Sprite>(_root + "/Sprites/cell.png"));
        Assert.Same(other, LoadNow<Sprite>("Sprites/cell.png").asset);

        var heart = _store.LoadNow<Sprite>("Resources/Grazel/Heart.png");
        // A cached asset wins over an adopted one, because holders of the cached instance must
        // keep sharing it with later loads.
        Assert.False(_store.Adopt("Resources/Grazel/Heart.png", other));
        Assert.Same(heart, _store.LoadNow<Sprite>("Resources/Grazel/Heart.png"));
    }
}
