namespace Core;

/// <summary>Small deterministic generator (SplitMix64) so a city comes out the same on every run and machine.
/// Each planning step forks its own stream, so changing one step never reshuffles the others.</summary>
public sealed class SeededRandom
{
    ulong state;

    public SeededRandom(ulong seed) => state = seed ^ 0x9E3779B97F4A7C15UL;

    /// <summary>An independent stream derived from this one's seed and a salt, without advancing this one.</summary>
    public SeededRandom Fork(ulong salt) => new(Mix(state + salt * 0xD1B54A32D192ED03UL));

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1UL << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [0, count).</summary>
    public int Next(int count) => count <= 1 ? 0 : (int)(NextULong() % (ulong)count);

    /// <summary>Uniform integer in [min, max] inclusive.</summary>
    public int Between(int min, int max) => max <= min ? min : min + Next(max - min + 1);

    public bool Chance(float probability) => NextFloat() < probability;

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
