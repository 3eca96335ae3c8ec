/*
 * Builds two pieces of the demo screen: a scrolling list of 16 level rows and a swinging start
 * button. Both methods hang their nodes below the given canvas and draw on the shared tile sprite
 * through the class's Panel and Text helpers. The list is layered as frame, viewport and content,
 * where the frame carries the scroll view, the viewport clips and the content holds the rows. The
 * button also needs the tween engine, which keeps it moving after the method has returned.
 */
using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Diagnostics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using Grazel.Engine.Tweening;
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.App.Demo;

internal static partial class DemoScene
{
    private static void BuildList(Node canvas, Sprite tile)
    {
        var frame = Panel(canvas, "ListFrame", tile, new Color(1, 1, 1, 1), new Vector2(0, -340), new Vector2(600, 340));
        var viewport = new Node("Viewport", frame);
        viewport.RectTransform.Stretch();
        // Insets the viewport by 12 on each side of the 600 by 340 frame, which leaves 576 by 316
        // for the rows.
        viewport.RectTransform.OffsetMin = new Vector2(12, 12);
        viewport.RectTransform.OffsetMax = new Vector2(-12, -12);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();

        const int rows = 16;
        const float rowH = 64;
        var content = new Node("Content", viewport).RectTransform;
        // Pinned to the viewport's top edge at full width, with the pivot on top, so the height
        // extends downwards and the list starts at its first row. 16 rows of 64 make it 1024 high,
        // well over the visible 316.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, rows * rowH);

        var scroll = frame.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Elasticity = 0.1f;
        scroll.DecelerationRate = 0.135f;
        scroll.ScrollSensitivity = 30;

        for (var i = 0; i < rows; i++)
        {
            // The index wraps round, so the palette may have fewer colours than there are rows.
            Color.TryParseHex(Palette[i % Palette.Length], out var colour);
            var row = Panel(content.Node, "Row" + i, tile, colour with { A = 0.35f }, default, new Vector2(0, rowH - 8));
            var r = row.RectTransform;
            // Replaces the placement Panel gave the row: it now hangs from the top of the content
            // and stretches with its width.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            // Each row is 56 high in a slot of 64, with 4 free above and below: row 0 covers -4 to
            // -60, row 1 -68 to -124. The last ends at -1020, inside the content's 1024.
            r.AnchoredPosition = new Vector2(0, -i * rowH - 4);
            // With stretched anchors the width is relative, so -8 makes the row 8 narrower than
            // the content.
            r.SizeDelta = new Vector2(-8, rowH - 8);
            var label = Text(row, "Label", $"第 {i + 1} 关", 28, new Vector2(-150, 0), new Vector2(240, rowH - 8));
            label.Alignment = TextAlignment.MiddleLeft;
            // The first five rows, levels 1 to 5, show stars and the rest show the locked text.
            // The colour comes from the rich-text tag.
            var stars = Text(row, "Stars", i < 5 ? "<color=#E0A100>★★★</color>" : "<color=#B0A8C0>未解锁</color>", 26,
                new Vector2(180, 0), new Vector2(180, rowH - 8));
            stars.Alignment = TextAlignment.MiddleRight;
        }
    }

    private static void BuildButton(Node canvas, Sprite tile, TweenEngine tweens)
    {
        Color.TryParseHex("#6C5BB8", out var violet);
        var node = Panel(canvas, "btnStart", tile, violet, new Vector2(0, -590), new Vector2(320, 96));
        var label = Text(node, "Label", "开始游戏", 40, default, new Vector2(300, 90));
        label.Color = Color.White;
        label.Bold = true;
        // The framework button plays the click sound and the press bump itself.
        node.AddComponent<IButton>().AddEvent(_ => Log.Info("[Demo] 开始游戏"));
        var r = node.RectTransform;
        // Swings the rotation between its starting value and 2.5, taking 1.2 s each way, and
        // repeats without end.
        tweens.To(() => r.Rotation, v => r.Rotation = v, 2.5f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
