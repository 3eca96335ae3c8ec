/*
 * Times a synthetic scene in a windowless host. Run reads the frame count, creates the host, lets
 * Build fill it with nodes and looping tweens, and passes it to FrameMeter, which warms it up and
 * prints the figures. Build registers its tweens on that same host, so the host has to exist first
 * and stay undisposed until measuring ends.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Tweening;

namespace Grazel.Bench;

/// <summary>
/// Cost of one frame of a busy board screen: 144 cells with pictures and 40 labels whose tweens run, through the
/// headless renderer. Prints the median and 95th-percentile CPU milliseconds per frame (update, routines, tweens,
/// layout, draw-list building and submission) and the bytes allocated per steady frame.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    public string Name => "frame";
    public string Summary => "frame cost of 144 picture cells and 40 tweened labels (targets: < 2 ms, 0 B per frame)";

    public int Run(string[] args)
    {
        // A missing or non-numeric first argument falls back to 600 frames.
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        using var host = new GameHost(new HeadlessRenderer(750, 1334));
        Build(host);

        FrameMeter.Measure(host, frames);
        return 0;
    }

    private static void Build(GameHost host)
    {
        var tile = WhiteSprite.Square(64, "tile", new Vector4(16));
        var icon = WhiteSprite.Square(32, "icon");
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        const int n = 12;
        const float size = 52;
        for (var i = 0; i < n * n; i++)
        {
            var cell = new Node("Cell" + i, canvas);
            // i % 12 is the column and i / 12 the row, at a pitch of 56: cell 0 lands at (-336,
            // -186) and cell 143 at (280, 430).
            cell.RectTransform.AnchoredPosition = new Vector2((i % n - n / 2f) * (size + 4), (i / n - n / 2f) * (size + 4) + 150);
            cell.RectTransform.SizeDelta = new Vector2(size, size);
            var bg = cell.AddComponent<Image>();
            bg.Sprite = tile;
            bg.Type = ImageType.Sliced;
            bg.Color = new Color(0.4f + i % 5 * 0.1f, 0.6f, 0.8f);
            var pic = new Node("Pic", cell);
            pic.RectTransform.SizeDelta = new Vector2(32, 32);
            pic.AddComponent<Image>().Sprite = icon;
        }

        for (var i = 0; i < 40; i++)
        {
            var node = new Node("Label" + i, canvas);
            // The integer division i / 4 comes first, so four labels share a row: y runs from -420
            // for labels 0 to 3 down to -780 for labels 36 to 39.
            node.RectTransform.AnchoredPosition = new Vector2((i % 4 - 1.5f) * 170, -420 - i / 4 * 40);
            node.RectTransform.SizeDelta = new Vector2(160, 40);
            var label = node.AddComponent<Label>();
            // Odd labels carry a colour tag, so both plain and marked-up text are laid out.
            label.Text = i % 2 == 0 ? $"第 {i + 1} 关" : $"剩余<color=#E53935>{i}</color>头";
            label.FontSize = 28;
            label.Alignment = TextAlignment.MiddleCenter;
            var r = node.RectTransform;
            // Warm-up alone lasts 25 seconds of game time, so a single half-second pass would be
            // over before measuring starts; looping keeps the labels changing.
            host.Tweens.To(() => r.LocalScale, v => r.LocalScale = v, new Vector3(1.2f, 1.2f, 1), 0.5f)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            host.Tweens.To(() => label.Color.A, a => label.Color = label.Color with { A = a }, 0.3f, 0.7f)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }
}
