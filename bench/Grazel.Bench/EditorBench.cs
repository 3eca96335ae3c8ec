using System.Numerics;
using Grazel.Boards;
using Grazel.Engine.Assets;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Rendering;
using Grazel.UI;
using IFrameWork;

namespace Grazel.Bench;

/// <summary>
/// The editor screen headless at 540 × 960 on a 12 × 12 board: frames while the pointer paints a stroke back and forth
/// across the board (every frame enters a new cell), against idle frames of the same screen.
/// </summary>
public sealed class EditorBench : IBenchmark
{
    public string Name => "editor";
    public string Summary => "board editor: a painting stroke's frame on 12x12 (target < 2 ms)";

    public int Run(string[] args)
    {
        var pointer = new ScriptedInput();
        using var host = new GameHost(new HeadlessRenderer(540, 960), pointer);
        AssetStore.Current = new AssetStore(AssetRoot.FindOrDefault(), host.MainThread, backgroundLoads: false);
        var ui = GameScenes.StartPanelsOnly(host);
        ui.OpenView(UIID.UIEditor, UIID.UINone, new EditorArgs(BoardLayout.Empty(12, 1)).ToList());
        for (int i = 0; i < 30; i++) host.RunFrame(1 / 60.0);
        var editor = (UIEditor)ui.GetViewById(UIID.UIEditor)!;
        var board = editor.Board!.Node.RectTransform;
        var rect = board.Rect;
        Vector2 At(int cell) => board.LocalToScreen(new Vector2(
            rect.X + (cell % 12 + 0.5f) * rect.Width / 12, rect.Y + rect.Height - (cell / 12 + 0.5f) * rect.Height / 12));

        // A snake through every cell, one cell a frame; the colour changes each pass so every cell repaints.
        int Cell(int step)
        {
            int k = step % 144, row = k / 12, col = row % 2 == 0 ? k % 12 : 11 - k % 12;
            return row * 12 + col;
        }
        pointer.Press(At(0));
        host.RunFrame(1 / 60.0);
        for (int i = 0; i < 1500; i++)
        {
            if (i % 144 == 0) editor.SelectColour(i / 144 % 12);
            pointer.MoveTo(At(Cell(i)));
            host.RunFrame(1 / 60.0);
        }
        var (median, p95, bytes) = FrameMeter.Sample(host, 600, i => pointer.MoveTo(At(Cell(i))));
        pointer.Release();
        host.RunFrame(1 / 60.0);
        Console.WriteLine($"editor 12x12, painting stroke   median {median:F3} ms, p95 {p95:F3} ms, {bytes / 600.0:F0} bytes per frame   (target < 2)");
        Console.WriteLine($"  undo steps recorded: {(editor.Editor.CanUndo ? "yes" : "no")}, cells painted: {editor.Editor.Layout.Cells.Count(c => c >= 0)} of 144");
        var (idle, idleP95, _) = FrameMeter.Sample(host, 300);
        Console.WriteLine($"editor 12x12, idle              median {idle:F3} ms, p95 {idleP95:F3} ms");
        return 0;
    }
}
