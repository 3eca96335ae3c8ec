using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using IFrameWork;

namespace Grazel.Skin;

public static partial class SkinService
{
    public const string AnimFolder = "Skins/";
    /// <summary>The default cow's set, used wherever a screen needs an animal and the skin's own set fails.</summary>
    public const string DefaultUiAnimKey = "cow";
    public const string DefaultPreviewPath = "Grazel/cow";

    private static readonly SessionSlot<Dictionary<string, SkinAnimSet?>> _animCache = new(static () => new(StringComparer.Ordinal));

    /// <summary>
    /// The board animation of a skin, every motion cut (the board plays them all, and a cut in the middle of play
    /// would stall a frame); none for the default cow, which keeps its built-in animation.
    /// </summary>
    public static SkinAnimSet? LoadAnim(int id)
    {
        if (SkinDefs.Get(id).AnimKey is not { Length: > 0 } key) return null;
        var set = LoadAnimByKey(key);
        set?.CutAllMotions();
        return set;
    }

    /// <summary>
    /// Starts decoding the strips of a skin's animal on a worker (the board's and the screens' set), so that
    /// the first level and result screen with it find them ready; answers how many pictures were asked for.
    /// Without <paramref name="allMotions"/> only the idle strip, whose first frame pictures the animal on the
    /// screens and the board's counter; a strip cached or on its way is not asked for again.
    /// </summary>
    public static int PreloadMotions(AssetStore? store, int id, bool allMotions = true)
    {
        if (store == null) return 0;
        var key = UiAnimKey(id);
        var folder = Path.Combine(store.ResourcesRoot, AnimFolder, key);
        if (!Directory.Exists(folder)) return 0;
        var strips = Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal)
            .Where(f => allMotions || Path.GetFileName(f) == IdleStripFile);
        // In turn on one worker, so the strips' decoding buffers are not all held at once.
        return store.LoadInTurn<Texture>(strips);
    }

    /// <summary>Whether the board plays the skin's own motions (a cow appearing claps), so a level needs them from its start.</summary>
    public static bool BoardPlaysMotions(int id) => SkinDefs.Get(id).AnimKey is { Length: > 0 };

    private const string IdleStripFile = "idle.png";

    /// <summary>
    /// Decodes every animal's idle strip on worker threads, then calls <paramref name="ready"/> on the main thread:
    /// the skin screen shows all of them, and is opened through this so its first frame finds them decoded instead
    /// of decoding them itself. Strips already decoded answer at once.
    /// </summary>
    public static void PreloadIdleStrips(AssetStore? store, Action ready)
    {
        var strips = new List<string>();
        if (store != null)
            foreach (var skin in SkinDefs.All)
            {
                var strip = Path.Combine(store.ResourcesRoot, AnimFolder, UiAnimKey(skin.Id), "idle.png");
                if (File.Exists(strip)) strips.Add(strip);
            }
        if (strips.Count == 0)
        {
            ready();
            return;
        }
        var waiting = strips.Count;
        foreach (var strip in strips)
            store!.Load<Texture>(strip, _ =>
            {
                if (--waiting == 0) ready();
            });
    }

    /// <summary>The animation screens show: the skin's own, else the default cow's.</summary>
    public static SkinAnimSet? LoadUiAnim(int id)
    {
        var key = UiAnimKey(id);
        var set = LoadAnimByKey(key);
        return set ?? (key == DefaultUiAnimKey ? null : LoadAnimByKey(DefaultUiAnimKey));
    }

    /// <summary>The cached set of <paramref name="key"/>; a missing or damaged one is logged and tried again next time.</summary>
    public static SkinAnimSet? LoadAnimByKey(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_animCache.Value.TryGetValue(key, out var cached) && cached != null) return cached;
        var outcome = SkinAnimLoader.TryLoad(AssetStore.Current, AnimFolder + key, out var set, out var reason);
        if (outcome == SkinAnimLoader.Outcome.Missing)
            Log.Warning("[Skin] 找不到动画资源 Resources/Skins/" + key + "，请先跑一次菜单 Tools/Grazel/Build Skin Animations");
        else if (outcome == SkinAnimLoader.Outcome.Damaged)
            Log.Warning("[Skin] 动画资源损坏 Resources/Skins/" + key + ": " + reason);
        _animCache.Value[key] = set;
        return set;
    }

    /// <summary>Forgets every loaded set, so the next use reads the files again.</summary>
    public static void ClearAnimCache() => _animCache.Value.Clear();

    /// <summary>The shop picture of a skin: its first idle frame, else the still cow picture.</summary>
    public static Sprite? GetSkinPreview(int id) =>
        LoadUiAnim(id) is { HasIdle: true } set ? set.idleFrames[0] : AssetStore.Current?.LoadResource<Sprite>(DefaultPreviewPath);

    public static void PlayIdle(FrameAnimPlayer? player, SkinAnimSet? set)
    {
        if (player == null || set is not { HasIdle: true }) return;
        player.Play(set.idleFrames, set.idleFps, true, null, LoopGap(set, IdleLoopGapSeconds), 0f, set.firstFrameHoldSeconds);
    }

    /// <summary>A cow appearing on the board claps once and then idles; without a set it returns to the built-in animation.</summary>
    public static void PlayRevealClapThenIdle(FrameAnimPlayer? player)
    {
        if (player == null) return;
        var set = LoadAnim(CurrentSkinId);
        if (set == null)
        {
            player.RestoreAnimator();
            return;
        }
        if (!set.HasClap)
        {
            PlayIdle(player, set);
            return;
        }
        PlayOnceThenIdle(player, set, set.clapFrames, set.clapFps);
    }

    /// <summary>The win on the board: every cow claps once, or freezes on its victory frame for skins that have one.</summary>
    public static void PlayVictoryClap()
    {
        var set = LoadAnim(CurrentSkinId);
        if (set == null) return;
        if (CurrentSkin.StaticVictoryFrame)
        {
            if (StaticVictoryFrame(set) is not { } still) return;
            foreach (var player in BoardPlayers()) player.ShowStaticFrame(still);
            return;
        }
        if (!set.HasClap) return;
        foreach (var player in BoardPlayers()) PlayOnceThenIdle(player, set, set.clapFrames, set.clapFps);
    }

    /// <summary>The loss on the board: every cow cries once and idles again.</summary>
    public static void PlayFailCay()
    {
        var set = LoadAnim(CurrentSkinId);
        if (set is not { HasCay: true }) return;
        foreach (var player in BoardPlayers()) PlayOnceThenIdle(player, set, set.cayFrames, set.cayFps);
    }

    /// <summary>For a skin with a frozen victory frame, shows it on <paramref name="player"/> and answers true.</summary>
    public static bool TryApplyStaticGridVictoryFrame(FrameAnimPlayer? player)
    {
        if (player == null || !CurrentSkin.StaticVictoryFrame) return false;
        if (LoadAnim(CurrentSkinId) is not { } set || StaticVictoryFrame(set) is not { } still) return false;
        player.ShowStaticFrame(still);
        return true;
    }

    /// <summary>After the board is rebuilt, cows left on a still frame idle again.</summary>
    public static void ResumeStaticGridAnimations(Component? gridView)
    {
        if (gridView == null || gridView.IsDestroyed) return;
        var set = LoadAnim(CurrentSkinId);
        foreach (var player in gridView.Node.GetComponentsInChildren<FrameAnimPlayer>())
        {
            if (!player.IsShowingStaticFrame) continue;
            if (set is { HasIdle: true }) PlayIdle(player, set);
            else player.RestoreAnimator();
        }
    }

    /// <summary>
    /// The current animal on a result picture: the victory plays the bellow once (or shows its first frame still
    /// for skins with a frozen victory frame), the defeat loops the crying with a pause.
    /// </summary>
    public static void PlayOnImage(Image? image, bool victory)
    {
        if (image == null || image.IsDestroyed) return;
        var set = LoadUiAnim(CurrentSkinId);
        if (set == null) return;
        var frames = victory ? set.bellowFrames : set.cayFrames;
        if (frames.Count == 0) return;
        image.Enabled = true;
        image.PreserveAspect = true;
        var player = image.Node.GetComponent<FrameAnimPlayer>();
        if (victory && CurrentSkin.StaticVictoryFrame)
        {
            if (player != null) player.ShowStaticFrame(frames[0]);
            else image.Sprite = frames[0];
            return;
        }
        player ??= image.Node.AddComponent<FrameAnimPlayer>();
        if (victory)
            player.Play(frames, set.bellowFps, false, () => player.ShowStaticFrame(frames[0]), 0f, 0f, set.firstFrameHoldSeconds);
        else
            player.Play(frames, set.cayFps, true, null, LoopGap(set, ResultLoopGapSeconds), 0f, set.firstFrameHoldSeconds);
    }

    private static void PlayOnceThenIdle(FrameAnimPlayer player, SkinAnimSet set, List<Sprite> frames, float fps)
    {
        var endPause = set.overrideLoopGap ? Math.Max(0f, set.loopGapSeconds) : 0f;
        player.Play(frames, fps, false, () => PlayIdle(player, set), 0f, endPause, set.firstFrameHoldSeconds);
    }

    /// <summary>The set screens show for a skin: its own, or the default cow's for the default skin and skins without one.</summary>
    private static string UiAnimKey(int id)
    {
        var skin = SkinDefs.Get(id);
        return skin.IsDefault || string.IsNullOrEmpty(skin.AnimKey) ? DefaultUiAnimKey : skin.AnimKey;
    }

    private static float LoopGap(SkinAnimSet set, float otherwise) => set.overrideLoopGap ? Math.Max(0f, set.loopGapSeconds) : otherwise;

    private static Sprite? StaticVictoryFrame(SkinAnimSet set) =>
        set.HasClap ? set.clapFrames[0] : set.HasIdle ? set.idleFrames[0] : null;
}
