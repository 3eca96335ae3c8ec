using System.Text.Json;
using Grazel.Grid;

namespace Grazel.App.Tests.Driver;

/// <summary>A shipped level's board: its cows from the level file, and where its cells lie in the window.</summary>
public static class Board
{
    /// <summary>The side and the cow cells of assets/Levels/<paramref name="level"/>.json.</summary>
    public static (int N, int[] Cows) Level(int level)
    {
        var folder = AppContext.BaseDirectory;
        while (!Directory.Exists(Path.Combine(folder, "assets", "Levels"))) folder = Path.GetDirectoryName(folder)!;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "assets", "Levels", level + ".json")));
        return (doc.RootElement.GetProperty("n").GetInt32(), doc.RootElement.GetProperty("cows").EnumerateArray().Select(e => e.GetInt32()).ToArray());
    }

    /// <summary>A cell's centre in window pixels, from the rectangle of the board root (or its input overlay) in the dump.</summary>
    public static (int X, int Y) CellCentre(UiObject root, int n, int index)
    {
        var scale = root.Width / GridLayoutMath.GetLayoutBgSize(n);
        var p = GridLayoutMath.IndexToAnchoredPosition(n, index);
        return ((int)MathF.Round(root.X + root.Width / 2f + p.X * scale), (int)MathF.Round(root.Y + root.Height / 2f - p.Y * scale));
    }
}
