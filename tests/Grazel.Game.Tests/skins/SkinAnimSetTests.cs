/*
 * Checks how SkinService turns a JSON description and one image strip per motion into an animation
 * set. One test points the asset store at the shipped assets; the others write small sets with the
 * SkinTest helpers and load them by key or skin id. Loading happens in two stages: strips are
 * checked with the set and the idle frames cut, while the other motions wait until they are
 * needed. Failures yield null or an empty motion plus a "[Skin]" warning, which the tests look for
 * in Logged.
 */
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using Grazel.Game.Tests.Persistence;
using Grazel.Skin;

namespace Grazel.Game.Tests.Skins;

public class SkinAnimSetTests : SkinTest
{
    [Fact]
    public void The_shipped_sets_cut_every_strip_into_its_frames()
    {
        // Replaces the test's own asset folder with the shipped one, so real files are measured
        // here.
        AssetStore.Current = new AssetStore(AssetRoot.Find()!, Host.MainThread, backgroundLoads: false);
        // Skins without a key have no set to load. "cow" is appended by hand because it is the set
        // that stands in for damaged ones.
        foreach (var skin in SkinDefs.All.Where(s => s.AnimKey != null).Select(s => s.AnimKey!).Append("cow"))
        {
            var set = SkinService.LoadAnimByKey(skin);
            Assert.NotNull(set);
            Assert.Equal((12, 10, 12, 14), (set.idleFrames.Count, set.clapFrames.Count, set.cayFrames.Count, set.bellowFrames.Count));
            Assert.Equal((18f, 30f, 22f, 35f), (set.idleFps, set.clapFps, set.cayFps, set.bellowFps));
            // Frames lie side by side, 160 pixels apart: 0, 160, and so on up to 1760 for the
            // twelfth.
            Assert.Equal(Enumerable.Range(0, 12).Select(i => i * 160f), set.idleFrames.Select(f => f.Region.X));
            Assert.All(set.bellowFrames, f => Assert.Equal((160f, 160f), (f.Width, f.Height)));
        }
        Assert.DoesNotContain(Logged, l => l.Text.StartsWith("[Skin]", StringComparison.Ordinal));
    }

    [Fact]
    public void Rates_holds_and_absent_motions_come_from_the_description()
    {
        // With cay at 0 the helper writes neither strip nor JSON members for it, which must read
        // as an absent motion and not as damage.
        WriteSkinSet("pig", idle: 4, cay: 0,
            extra: "\"idleFps\": 12, \"clapFps\": 0, \"firstFrameHoldSeconds\": 0.25, \"overrideLoopGap\": true, \"loopGapSeconds\": 0.5");
        var set = SkinService.LoadAnimByKey("pig")!;
        Assert.Equal((4, 2, false), (set.idleFrames.Count, set.clapFrames.Count, set.HasCay));
        // A clap rate of 0 is kept as written; the fallback to 18 belongs to FrameAnimPlayer.
        Assert.Equal((12f, 0f, 0.25f, true, 0.5f), (set.idleFps, set.clapFps, set.firstFrameHoldSeconds, set.overrideLoopGap, set.loopGapSeconds));
        Assert.Equal(new[] { 0f, 8f, 16f, 24f }, set.idleFrames.Select(f => f.Region.X));
        // A second load returns the same object, so a change to a loaded set is seen by whoever
        // else holds it.
        Assert.Same(set, SkinService.LoadAnimByKey("pig"));
    }

    /// <summary>
    /// Rows pair a name with an action that damages the "mouse" set. The action takes the running
    /// test as its argument, because this static property can't know that test's asset folder.
    /// </summary>
    public static TheoryData<string, Action<SkinTest>> Damage => new()
    {
        { "absent", _ => { } },
        { "not JSON", t => t.WriteText("Resources/Skins/mouse.json", "{ \"frameWidth\": 8, ") },
        { "wrong kinds", t => t.WriteText("Resources/Skins/mouse.json", "{ \"frameWidth\": \"wide\", \"frameHeight\": 8 }") },
        { "no frame size", t => t.WriteText("Resources/Skins/mouse.json", "{ \"idleSheet\": \"Skins/mouse/idle\", \"idleFrameCount\": 2 }") },
        { "narrow strip", t =>
            {
                // Three frames of 8 pixels give a 24-pixel strip, but five frames need 40.
                t.WriteStrip("Resources/Skins/mouse/idle.png", 3, 8);
                t.WriteText("Resources/Skins/mouse.json", "{ \"frameWidth\": 8, \"frameHeight\": 8, \"idleSheet\": \"Skins/mouse/idle\", \"idleFrameCount\": 5 }");
            } },
        { "strip absent", t => t.WriteText("Resources/Skins/mouse.json", "{ \"frameWidth\": 8, \"frameHeight\": 8, \"idleSheet\": \"Skins/mouse/none\", \"idleFrameCount\": 2 }") },
        // The motions are cut only when played, but their strips are checked with the set.
        { "narrow motion strip", t => t.WriteMouseWithClap(clapStripFrames: 3, clapFrameCount: 5) },
        { "motion strip absent", t => t.WriteMouseWithClap(clapStripFrames: 0, clapFrameCount: 2) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_set_is_logged_and_the_default_cow_stands_in(string damage, Action<SkinTest> write)
    {
        // Five idle frames differ from the helper's default of three, so a count of 5 later
        // identifies the cow.
        WriteSkinSet("cow", idle: 5);
        write(this);
        LoadRecord(r =>
        {
            r.skin = 2;
            r.ownedSkins = [2];
        });
        // Loading by key reports damage as null; the substitution by the cow happens in LoadUiAnim
        // and GetSkinPreview.
        Assert.Null(SkinService.LoadAnimByKey("mouse"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Skin] ", StringComparison.Ordinal) && l.Text.Contains("Skins/mouse"));
        // An implication: only the "absent" row must also log the message that names the missing
        // resource.
        Assert.True(damage != "absent" || Logged.Any(l => l.Text.StartsWith("[Skin] 找不到动画资源 Resources/Skins/mouse，请先跑一次菜单", StringComparison.Ordinal)));

        // Screens show the default cow; the board cow keeps its built-in animation.
        Assert.Equal(5, SkinService.LoadUiAnim(2)!.idleFrames.Count);
        Assert.Equal("cow_idle_0", SkinService.GetSkinPreview(2)!.Name);
        var node = new Node("CowDisplay");
        node.AddComponent<Image>();
        var animator = node.AddComponent<SpriteAnimator>();
        var player = node.AddComponent<FrameAnimPlayer>();
        // A player attached while the worn set is unusable must leave the built-in animator
        // running.
        Assert.True(animator.Enabled);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Screens_cut_only_the_idle_frames_and_the_board_cuts_every_motion()
    {
        WriteSkinSet("pig", idle: 4, clap: 3, cay: 2, bellow: 5);
        LoadRecord(r =>
        {
            r.skin = 5;
            r.ownedSkins = [5];
        });
        var shown = SkinService.LoadUiAnim(5)!;
        // Only idle frames are cut so far. This flag has to be checked before LoadAnim, which
        // clears it.
        Assert.Equal((4, true), (shown.idleFrames.Count, shown.HasDeferredMotions));

        var board = SkinService.LoadAnim(5)!;
        // LoadAnim completes the very object that LoadUiAnim returned instead of building a second
        // set.
        Assert.Same(shown, board);
        Assert.False(board.HasDeferredMotions);
        Assert.Equal((3, 2, 5), (board.clapFrames.Count, board.cayFrames.Count, board.bellowFrames.Count));
    }

    [Fact]
    public void A_motion_strip_gone_after_the_set_was_checked_plays_nothing_and_is_logged()
    {
        WriteSkinSet("pig", idle: 4, clap: 3);
        var set = SkinService.LoadAnimByKey("pig")!;
        // The strip was present when the set was checked, so loading succeeded. Asking for HasClap
        // below triggers the cutting, which then finds no file; the idle frames already cut are
        // unaffected.
        File.Delete(Path.Combine(AssetsDir, "Resources/Skins/pig/clap.png"));

        Assert.False(set.HasClap);
        Assert.Equal(4, set.idleFrames.Count);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[Skin] 动画资源损坏 Resources/Skins/pig", StringComparison.Ordinal));
    }

    [Fact]
    public void A_set_that_was_missing_is_found_once_it_exists()
    {
        Assert.Null(SkinService.LoadAnimByKey("dog"));
        WriteSkinSet("dog");
        // The new store sees the files just written. The earlier failure must not be remembered
        // under the key, or this lookup would return null again.
        AssetStore.Current = new AssetStore(AssetsDir, Host.MainThread, backgroundLoads: false);
        Assert.NotNull(SkinService.LoadAnimByKey("dog"));
    }
}
