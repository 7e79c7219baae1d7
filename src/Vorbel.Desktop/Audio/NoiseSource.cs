namespace Vorbel.Desktop.Audio;

/// <summary>A seeded white-noise and dice source (xorshift), so every run makes the same sounds.</summary>
public sealed class NoiseSource
{
    private ulong state;

    public NoiseSource(ulong seed)
    {
        state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A value in [−1, 1).</summary>
    public double Sample() => NextDouble() * 2 - 1;

    public int Next(int maxExclusive) => (int)(NextDouble() * maxExclusive);
}
