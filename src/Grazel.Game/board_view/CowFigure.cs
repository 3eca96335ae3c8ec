using System.Text.Json;
using Grazel.Engine;
using Grazel.Engine.Assets;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.Grid;

/// <summary>
/// The board's cow figure: the cow picture with its idle loop (the strip described by "Grazel/CowIdle"). The
/// template is built once per screen; cells copy it.
/// </summary>
public static class CowFigure
{
    public const string PicturePath = "Grazel/cow";
    public const string IdlePath = "Grazel/CowIdle";

    private static GameSession Session => GameSession.Current;

    /// <summary>An inactive template "Cow": the picture, and the idle loop when its strip loads.</summary>
    public static Node CreateTemplate(Sprite? picture = null)
    {
        var node = new Node("Cow");
        var image = node.AddComponent<Image>();
        image.Sprite = picture ?? AssetStore.Current?.LoadResource<Sprite>(PicturePath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var frames = IdleFrames();
        if (frames.Count > 0)
        {
            var anim = node.AddComponent<SpriteAnimator>();
            anim.Frames = frames;
            anim.Fps = Session.CowIdleFps;
        }
        node.SetActive(false);
        return node;
    }

    /// <summary>The idle loop's frames, cut once per asset store; none when the description or strip is missing.</summary>
    public static IReadOnlyList<Sprite> IdleFrames()
    {
        var store = AssetStore.Current;
        if (Session.CowIdleFrames != null && Session.CowLoadedFrom == store) return Session.CowIdleFrames;
        Session.CowLoadedFrom = store;
        Session.CowIdleFrames = Array.Empty<Sprite>();
        var text = store?.LoadResource<TextAsset>(IdlePath);
        if (text == null) return Session.CowIdleFrames;
        try
        {
            using var doc = JsonDocument.Parse(text.Text);
            var root = doc.RootElement;
            var sheet = store!.LoadResource<Sprite>(root.GetProperty("idleSheet").GetString() ?? "");
            int w = root.GetProperty("frameWidth").GetInt32(), h = root.GetProperty("frameHeight").GetInt32();
            var count = root.GetProperty("idleFrameCount").GetInt32();
            Session.CowIdleFps = root.TryGetProperty("idleFps", out var fps) ? fps.GetSingle() : 12f;
            if (sheet == null || w <= 0 || h <= 0) return Session.CowIdleFrames;
            var frames = new List<Sprite>(count);
            for (var i = 0; i < count && (i + 1) * w <= sheet.Texture.Width; i++)
                frames.Add(new Sprite(sheet.Texture, new RectF(i * w, 0, w, h), default, 100f, "CowIdle" + i));
            Session.CowIdleFrames = frames;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Engine.Diagnostics.Log.Warning("[GridCellView] cow idle loop unreadable: " + e.Message);
        }
        return Session.CowIdleFrames;
    }
}
