namespace Grazel.Level;

/// <summary>
/// The seedable random source of the generator. It is global per thread, so that the level tools can generate on
/// every core while each level still sees only the draws of its own seed.
/// </summary>
public static class GenerationRandom
{
    /// <summary>The complete state; restoring it continues the sequence exactly.</summary>
    public readonly record struct State(uint S0, uint S1, uint S2, uint S3);

    [ThreadStatic] private static uint _s0, _s1, _s2, _s3;
    [ThreadStatic] private static bool _seeded;

    public static State CurrentState
    {
        get
        {
            EnsureSeeded();
            return new State(_s0, _s1, _s2, _s3);
        }
        set
        {
            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
            _seeded = true;
        }
    }

    /// <summary>Resets the sequence; the same seed always gives the same draws.</summary>
    public static void InitState(int seed)
    {
        var x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        _seeded = true;
    }

    /// <summary>Uniform integer in <paramref name="minInclusive"/> … <paramref name="maxExclusive"/>−1; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        var span = (long)maxExclusive - minInclusive;
        if (span <= 0) return minInclusive;
        return (int)(minInclusive + (long)(((ulong)NextUInt() * (ulong)span) >> 32));
    }

    /// <summary>Uniform float in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * (1f / 16777216f));

    private static uint NextUInt()
    {
        EnsureSeeded();
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static void EnsureSeeded()
    {
        if (!_seeded) InitState(Environment.TickCount);
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            var z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }
}
