/*
 * Builds a sample screen as a tree of nodes and returns its root canvas. Build makes three sprites
 * once and passes them down, so the board, its cells and the icons share them. Panel and Text are
 * the building blocks: each creates a node under a parent, places it and adds one graphic. The
 * pulsing icons run on the TweenEngine the caller supplies, while the music sits on a separate
 * node outside the returned tree.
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
using Grazel.Engine.Widgets;
using IFrameWork;

namespace Grazel.App.Demo;

/// <summary>
/// Shows what the engine layer can do until the game's own start-up exists: a board of rounded coloured cells with
/// pictures, rich Chinese text, a clipped pattern, a scrolling list, running tweens, the menu music and a button with the click sound.
/// </summary>
internal static partial class DemoScene
{
    private static readonly string[] Palette =
        { "#9179D1", "#F2A65A", "#6CC3A0", "#EF6F6C", "#5DA9E9", "#F6D55C" };

    public static Node Build(TweenEngine tweens)
    {
        var tile = DemoArt.RoundedTile();
        var disc = DemoArt.Disc();
        var stripes = DemoArt.Stripes();

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Positions and sizes below are in units of this 750 by 1334 design; 0.5 weighs width and
        // height equally when the window has another shape.
        scaler.ReferenceResolution = new Vector2(750, 1334);
        scaler.MatchWidthOrHeight = 0.5f;

        var title = Text(canvas, "Title", "Grazel 引擎演示", 56, new Vector2(0, 590), new Vector2(680, 80));
        title.Bold = true;
        Text(canvas, "Subtitle", "每行、每列、每种颜色<color=#E53935>各有一头</color>小牛", 30, new Vector2(0, 515), new Vector2(680, 50));

        BuildBoard(canvas, tile, disc, stripes, tweens);
        BuildList(canvas, tile);
        BuildButton(canvas, tile, tweens);
        StartMusic();
        return canvas;
    }

    /// <summary>The sound manager on a node of its own that outlives scene switches, playing the menu music.</summary>
    private static void StartMusic()
    {
        var node = new Node(nameof(AudioMgr));
        var audio = node.AddComponent<AudioMgr>();
        // The node has no parent, so it does not belong to the canvas tree and has to be kept by
        // itself. With no current host this step is skipped and the music is still started.
        GameHost.Current?.Scenes.KeepAcrossScenes(node);
        audio.PlayMusic(AudioId.BGM_Menu);
    }

    private static void BuildBoard(Node canvas, Sprite tile, Sprite disc, Sprite stripes, TweenEngine tweens)
    {
        const int n = 6;
        const float cell = 92, gap = 8;
        // Six cells and five gaps take 552 + 40, and the extra 24 leaves a rim of 12 on each side:
        // 616 in all.
        var boardSize = n * cell + (n - 1) * gap + 24;
        var board = Panel(canvas, "Board", tile, new Color(1, 1, 1, 1), new Vector2(0, 160), new Vector2(boardSize, boardSize));
        for (var row = 0; row < n; row++)
        for (var col = 0; col < n; col++)
        {
            var i = row * n + col;
            // Cell centres lie 100 apart around the board's middle: columns 0 to 5 land at x -250
            // to 250, while y falls from 250 to -250 as the row grows.
            var x = -(n - 1) * (cell + gap) / 2 + col * (cell + gap);
            var y = (n - 1) * (cell + gap) / 2 - row * (cell + gap);
            // Integer division gives each 2 by 2 block one colour. Row 3, column 4 yields 1 * 3 +
            // 2 = 5; row 5, column 5 yields 8, which wraps to 2, so the last two rows repeat the
            // colours of the first two.
            Color.TryParseHex(Palette[(row / 2 * 3 + col / 2) % Palette.Length], out var colour);
            var c = Panel(board, "Cell" + i, tile, colour, new Vector2(x, y), new Vector2(cell, cell));
            // The sums 0, 5 and 10 match: two opposite corners and the diagonal joining the other
            // two, eight icons in all.
            if ((row + col) % 5 == 0) Cow(c, disc, tweens, i);
            if (row == 4 && col < 3) Pattern(c, tile, stripes);
        }
    }

    private static void Cow(Node cell, Sprite disc, TweenEngine tweens, int index)
    {
        var icon = new Node("Cow", cell);
        icon.RectTransform.SizeDelta = new Vector2(56, 56);
        var img = icon.AddComponent<Image>();
        img.Sprite = disc;
        img.Color = new Color(1, 1, 1, 0.92f);
        img.RaycastTarget = false;
        var s = icon.RectTransform;
        // The delay grows with the cell index, from 0 for cell 0 to 1.75 seconds for cell 35, so
        // the icons pulse as a wave instead of together.
        tweens.To(() => s.LocalScale, v => s.LocalScale = v, new Vector3(0.7f, 0.7f, 1), 0.8f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(index * 0.05f).SetId("Grazel_DemoPulse");
    }

    /// <summary>Stripes larger than the cell, turned, shown only inside the cell's rounded shape.</summary>
    private static void Pattern(Node cell, Sprite tile, Sprite stripes)
    {
        var maskNode = new Node("PatternMask", cell);
        maskNode.RectTransform.Stretch();
        var shape = maskNode.AddComponent<Image>();
        shape.Sprite = tile;
        shape.Type = ImageType.Sliced;
        shape.RaycastTarget = false;
        maskNode.AddComponent<SpriteMask>().ShowMaskGraphic = false;
        var pattern = new Node("Pattern", maskNode);
        // A 92 unit cell measures about 130 across its diagonal, so a 150 square still covers the
        // corners however it is turned.
        pattern.RectTransform.SizeDelta = new Vector2(150, 150);
        pattern.RectTransform.Rotation = 30;
        var img = pattern.AddComponent<Image>();
        img.Sprite = stripes;
        img.RaycastTarget = false;
    }

    internal static Node Panel(Node parent, string name, Sprite tile, Color colour, Vector2 pos, Vector2 size)
    {
        var node = new Node(name, parent);
        node.RectTransform.AnchoredPosition = pos;
        node.RectTransform.SizeDelta = size;
        var img = node.AddComponent<Image>();
        img.Sprite = tile;
        // Slicing keeps the tile's corners unstretched, which lets one sprite serve both the 616
        // board and the 92 cells.
        img.Type = ImageType.Sliced;
        img.Color = colour;
        return node;
    }

    internal static Label Text(Node parent, string name, string text, float size, Vector2 pos, Vector2 box)
    {
        var node = new Node(name, parent);
        node.RectTransform.AnchoredPosition = pos;
        node.RectTransform.SizeDelta = box;
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleCenter;
        Color.TryParseHex("#3B3355", out var ink);
        label.Color = ink;
        return label;
    }
}
