namespace Grazel.Level;

public static partial class LevelGenerator
{
    private const int MaxCells = 144;

    /// <summary>
    /// Working arrays reused by every attempt on a thread. Attempts run by the ten thousand, and allocating them
    /// afresh each time makes the collector, not the search, the limit when every core generates.
    /// </summary>
    private sealed class Scratch
    {
        public readonly sbyte[] State = new sbyte[MaxCells];
        public readonly int[] Region = new int[MaxCells];
        public readonly int[] Assigned = new int[MaxCells];
        public readonly bool[] Seen = new bool[MaxCells];
        public readonly int[] Masks = new int[MaxCells];
        public readonly int[] Sizes = new int[12];
        public readonly int[] Targets = new int[12];
        public readonly int[] Cols = new int[12];
        public readonly int[] CowIndices = new int[12];
        public readonly List<int>[] RegionCells = Enumerable.Range(0, 12).Select(_ => new List<int>(MaxCells)).ToArray();
        public readonly List<int> Candidates = new(MaxCells);
        public readonly List<int> Cows = new(12);
        public readonly List<string> Names = new(MaxCells);
        public readonly List<(int Line, int Region)> UniformRows = new(12);
        public readonly List<(int Line, int Region)> UniformCols = new(12);
    }

    [ThreadStatic] private static Scratch? _scratch;

    private static Scratch Work => _scratch ??= new Scratch();
}
