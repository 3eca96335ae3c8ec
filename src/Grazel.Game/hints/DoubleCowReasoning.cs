using Grazel.Engine.Timing;

namespace Grazel.Hint;

/// <summary>
/// Reasoning over a two-cow board as the player sees it: per-unit placement patterns, forced-cell propagation and a
/// row-by-row completion search, all bounded by one shared <see cref="Budget"/>.
/// </summary>
public static partial class DoubleCowReasoning
{
    public enum CompletionStatus
    {
        Satisfiable = 0,
        Unsatisfiable = 1,
        Unknown = 2,
    }

    /// <summary>One row, column or colour region.</summary>
    public sealed class Unit
    {
        private readonly int _n;

        public Unit(int id, int family, string name, int[] cells, int n)
        {
            Id = id;
            Family = family;
            Name = name;
            Cells = cells;
            _n = n;
        }

        /// <summary>Position in the board's unit array.</summary>
        public int Id { get; }
        /// <summary>0 row, 1 column, 2 colour region.</summary>
        public int Family { get; }
        public string Name { get; }
        /// <summary>Cell indices in increasing order.</summary>
        public int[] Cells { get; }

        /// <summary>Position of the cell inside <see cref="Cells"/>; negative for a cell outside this unit.</summary>
        public int IndexOf(int cell)
        {
            if (cell < 0 || cell >= _n * _n) return -1;
            return Family switch
            {
                0 => cell / _n == Id ? cell % _n : -1,
                1 => cell % _n == Id - _n ? cell / _n : -1,
                _ => Array.BinarySearch(Cells, cell),
            };
        }
    }

    /// <summary>Search steps and wall-clock time shared by every step of one hint request.</summary>
    public sealed class Budget
    {
        private static readonly SystemClock DefaultClock = new();
        private readonly IRealTimeClock _clock;
        private readonly double _start;
        private readonly int _milliseconds;

        /// <param name="steps">Row-search steps allowed.</param>
        /// <param name="milliseconds">Wall-clock limit from creation, in milliseconds.</param>
        /// <param name="clock">Real-time source; the process stopwatch when absent.</param>
        public Budget(int steps, int milliseconds, IRealTimeClock? clock = null)
        {
            _clock = clock ?? DefaultClock;
            _start = _clock.Now;
            _milliseconds = milliseconds;
            Remaining = steps;
        }

        public int Remaining { get; set; }

        public double ElapsedMilliseconds => (_clock.Now - _start) * 1000.0;

        public bool Available => Remaining > 0 && ElapsedMilliseconds < _milliseconds;
    }

    public sealed class Result
    {
        public CompletionStatus Status { get; set; } = CompletionStatus.Unknown;
        /// <summary>Per cell, true = cow; set only for a found completion.</summary>
        public bool[]? Witness { get; set; }
        public string Reason { get; set; } = "";
        /// <summary>At most two explanation steps recorded by propagation.</summary>
        public List<string> Steps { get; } = new();
    }
}
