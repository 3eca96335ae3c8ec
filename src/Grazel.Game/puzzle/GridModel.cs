using Grazel.Level;

namespace Grazel.Grid;

/// <summary>
/// The board of one level in play: layout, solution, per-cell player state and animation values, counters and the
/// fields a hint engine writes. One instance lives as long as its controller and is reused for every level.
/// </summary>
public partial class GridModel
{
    public int GridSize = 4;
    public int CowsPerLine = 1;
    public List<bool> ClickedSquares = new();
    public List<string> GridColors = new();
    public List<bool> CowPositions = new();
    public List<bool> RevealedSquares = new();
    public List<float> XAnimationProgress = new();
    public List<float> SquareScales = new();
    public List<float> HoverScales = new();
    public List<MarkerAnimState> MarkerAnim = new();
    public int CurrentLevel = 1;
    public int CowsFound;
    public int TotalCows = 4;
    public int MistakeCount;
    public bool IsGameOver;
    public bool ShowCoordinates;
    public int HintTargetIndex = -1;
    public bool HintIsDirectReveal;
    public string HintMessageOverride = "";
    public string HintUnavailableReason = "";
    public int HighlightIndex = -1;
    public int HintExcludeCowIndex = -1;
    public bool HintExcludeSameColor;
    public int HintExcludeNeighborCowIndex = -1;
    public int HintColorOccupiedRowOrCol = -1;
    public bool HintColorOccupiedIsCol;
    public string HintColorOccupiedColor = "";
    public int HintRuleERowOrCol = -1;
    public bool HintRuleEIsCol;
    public string HintRuleEColor = "";
    public List<int> HintOccupiedLineIndices = new();
    public bool HintOccupiedIsCol;
    public List<string> HintOccupiedColors = new();
    public int HintNeighborColorOnlyIndex = -1;
    public List<int> HighlightIndices = new();
    public List<int> SpotlightHoleIndices = new();

    /// <summary>Opacity (0–255) and size factor (0.5–1) of a cell's mark while it appears.</summary>
    public record struct MarkerAnimState(float Alpha, float Scale)
    {
        public static readonly MarkerAnimState Resting = new(255f, 1f);
    }

    /// <summary>Lays a level record onto the board; any record is accepted (size clamped, colours padded, bad cows skipped).</summary>
    public void ApplyLevelConfig(LevelConfigDto data, int? colorPermutationSeed = null)
    {
        var n = Math.Clamp(data.n, 4, 12);
        GridSize = n;
        CowsPerLine = data.cowsPerLine == 2 ? 2 : 1;
        var cells = n * n;
        var map = colorPermutationSeed is { } seed ? CreateColorIndexMap(n, seed) : null;

        GridColors.Clear();
        if (data.c != null)
        {
            foreach (var raw in data.c)
            {
                if (GridColors.Count >= cells) break;
                var v = raw;
                if (map != null && v >= 0 && v < n) v = map[v];
                GridColors.Add(ColorPalette.IndexToHex(v));
            }
        }
        while (GridColors.Count < cells) GridColors.Add(ColorPalette.HexColors[0]);

        CowPositions = new List<bool>(new bool[cells]);
        if (data.cows != null)
        {
            foreach (var cow in data.cows)
                if (cow >= 0 && cow < cells) CowPositions[cow] = true;
        }
        TotalCows = data.cows?.Length ?? 0;
    }

    /// <summary>Clears the play state for the board now applied; the layout and <see cref="CurrentLevel"/> stay.</summary>
    public void ResetForNewLevel()
    {
        CowsFound = 0;
        MistakeCount = 0;
        IsGameOver = false;
        ShowCoordinates = false;
        ClearHintState();
        var cells = GridSize * GridSize;
        ClickedSquares = new List<bool>(new bool[cells]);
        RevealedSquares = new List<bool>(new bool[cells]);
        XAnimationProgress = new List<float>(new float[cells]);
        SquareScales = EnumerableOnes(cells);
        HoverScales = EnumerableOnes(cells);
        MarkerAnim.Clear();
        for (var i = 0; i < cells; i++) MarkerAnim.Add(MarkerAnimState.Resting);
    }

    /// <summary>A new list of <paramref name="count"/> entries of 1.</summary>
    public static List<float> EnumerableOnes(int count)
    {
        var list = new List<float>(Math.Max(count, 0));
        for (var i = 0; i < count; i++) list.Add(1f);
        return list;
    }

    /// <summary>A seeded shuffle of 0 … count−1; the same seed always gives the same permutation.</summary>
    public static int[] CreateColorIndexMap(int count, int seed)
    {
        var map = new int[Math.Max(count, 0)];
        for (var i = 0; i < map.Length; i++) map[i] = i;
        if (map.Length < 2) return map;
        var rng = new SubtractiveRandom(seed);
        for (var i = map.Length - 1; i >= 1; i--)
        {
            var j = rng.Next(i + 1);
            (map[i], map[j]) = (map[j], map[i]);
        }
        return map;
    }
}
