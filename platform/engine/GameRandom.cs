namespace Platform;

/// <summary>The game's one source of random numbers (main thread). Unseeded it starts from the process's
/// own entropy; after <see cref="Seed"/> every draw is the same on every run and machine.
/// The generator is xoshiro128** seeded through SplitMix32, written here so no runtime update changes a sequence.</summary>
public static class GameRandom
{
    static uint s0, s1, s2, s3;

    static GameRandom() => Seed(Environment.TickCount ^ Guid.NewGuid().GetHashCode());

    /// <summary>Restarts the sequence: the same seed gives the same draws.</summary>
    public static void Seed(int seed)
    {
        uint x = unchecked((uint)seed);
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A number between <paramref name="min"/> and <paramref name="maxInclusive"/>, both included.</summary>
    public static float Range(float min, float maxInclusive)
    {
        float t = Value;
        float v = min + (maxInclusive - min) * t;
        // Rounding of the product may step just past an end.
        float lo = MathF.Min(min, maxInclusive), hi = MathF.Max(min, maxInclusive);
        return Math.Clamp(v, lo, hi);
    }

    /// <summary>A number from 0 to 1, both included (24 bits of resolution).</summary>
    public static float Value => (Next() >> 8) / 16777215f;

    /// <summary>Uniform in [0, span) without modulo bias (Lemire's multiply-and-reject).</summary>
    static uint Below(uint span)
    {
        ulong m = (ulong)Next() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)Next() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    static uint Next()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
