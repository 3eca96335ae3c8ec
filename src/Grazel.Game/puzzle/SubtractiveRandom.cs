namespace Grazel.Grid;

/// <summary>
/// The classic subtractive generator (constant 161803398). Colour shuffles of stored levels depend on its exact
/// sequence, so it is written out here instead of relying on a library's default generator.
/// </summary>
internal sealed class SubtractiveRandom
{
    private const int M = int.MaxValue;
    private readonly int[] _table = new int[56];
    private int _inext;
    private int _inextp = 21;

    public SubtractiveRandom(int seed)
    {
        var s = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = 161803398 - s;
        _table[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            ii = (ii + 21) % 55;
            _table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += M;
            mj = _table[ii];
        }
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i < 56; i++)
            {
                _table[i] -= _table[1 + (i + 30) % 55];
                if (_table[i] < 0) _table[i] += M;
            }
        }
    }

    /// <summary>One raw draw in 0 … 2147483646.</summary>
    public int Draw()
    {
        if (++_inext >= 56) _inext = 1;
        if (++_inextp >= 56) _inextp = 1;
        var r = _table[_inext] - _table[_inextp];
        if (r == M) r--;
        if (r < 0) r += M;
        _table[_inext] = r;
        return r;
    }

    /// <summary>Uniform in 0 … max−1.</summary>
    public int Next(int max) => (int)(Draw() * (1.0 / M) * max);
}
