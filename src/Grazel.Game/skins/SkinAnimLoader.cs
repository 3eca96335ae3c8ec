using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Serialization;

namespace Grazel.Skin;

/// <summary>
/// Reads a skin's description and cuts its strips into frames. Any fault (bad JSON, members of the wrong kind,
/// a named strip that is absent or narrower than its frame count) rejects the whole set with a reason, so a
/// half-built animal never reaches the board.
/// </summary>
internal static class SkinAnimLoader
{
    public enum Outcome { Loaded, Missing, Damaged }

    public static Outcome TryLoad(AssetStore? store, string resourcePath, out SkinAnimSet? set, out string reason)
    {
        set = null;
        reason = "";
        var text = store?.LoadResource<TextAsset>(resourcePath);
        if (text == null) return Outcome.Missing;
        if (!TryParse(text.Text, out var file, out reason)) return Outcome.Damaged;
        if (file.frameWidth <= 0 || file.frameHeight <= 0)
        {
            reason = $"frame size {file.frameWidth} × {file.frameHeight}";
            return Outcome.Damaged;
        }
        var result = new SkinAnimSet
        {
            characterKey = file.characterKey ?? "",
            idleFps = file.idleFps,
            clapFps = file.clapFps,
            cayFps = file.cayFps,
            bellowFps = file.bellowFps,
            firstFrameHoldSeconds = file.firstFrameHoldSeconds,
            overrideLoopGap = file.overrideLoopGap,
            loopGapSeconds = file.loopGapSeconds,
        };
        if (!TrySlice(store!, file, file.idleSheet, file.idleFrameCount, result.idleFrames, out reason)
            || !TryDefer(store!, resourcePath, file, file.clapSheet, file.clapFrameCount, result.Clap, out reason)
            || !TryDefer(store!, resourcePath, file, file.caySheet, file.cayFrameCount, result.Cay, out reason)
            || !TryDefer(store!, resourcePath, file, file.bellowSheet, file.bellowFrameCount, result.Bellow, out reason))
            return Outcome.Damaged;
        set = result;
        return Outcome.Loaded;
    }

    /// <summary>
    /// Checks a motion's strip by its header now, so a damaged set is still refused whole, and leaves the decoding
    /// to the motion's first use.
    /// </summary>
    private static bool TryDefer(AssetStore store, string resourcePath, SkinAnimFile file, string? sheet, int count, SkinMotion motion, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(sheet) || count <= 0) return true;
        if (store.ResourcePictureSize(sheet) is not var (width, height))
        {
            reason = $"strip {sheet} not found";
            return false;
        }
        if (!Fits(file, sheet, count, width, height, out reason)) return false;
        motion.Defer(() =>
        {
            var frames = new List<Sprite>();
            if (!TrySlice(store, file, sheet, count, frames, out var why))
                Log.Warning("[Skin] 动画资源损坏 Resources/" + resourcePath + ": " + why);
            return frames;
        });
        return true;
    }

    private static bool Fits(SkinAnimFile file, string sheet, int count, int width, int height, out string reason)
    {
        reason = "";
        if (width >= count * file.frameWidth && height >= file.frameHeight) return true;
        reason = $"strip {sheet} is {width} × {height}, {count} frames need {count * file.frameWidth} × {file.frameHeight}";
        return false;
    }

    private static bool TryParse(string json, out SkinAnimFile file, out string reason)
    {
        file = null!;
        reason = "";
        try
        {
            var parsed = Json.FromJson<SkinAnimFile>(json);
            if (parsed == null)
            {
                reason = "empty description";
                return false;
            }
            file = parsed;
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>No strip named means no frames of that motion; a named strip must hold every frame it claims.</summary>
    private static bool TrySlice(AssetStore store, SkinAnimFile file, string? sheet, int count, List<Sprite> into, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(sheet) || count <= 0) return true;
        var texture = store.LoadResource<Texture>(sheet);
        if (texture == null)
        {
            reason = $"strip {sheet} not found";
            return false;
        }
        if (!Fits(file, sheet, count, texture.Width, texture.Height, out reason)) return false;
        var name = Path.GetFileName(sheet);
        for (var i = 0; i < count; i++)
            into.Add(new Sprite(texture, new RectF(i * file.frameWidth, 0, file.frameWidth, file.frameHeight), name: $"{file.characterKey}_{name}_{i}"));
        return true;
    }
}
