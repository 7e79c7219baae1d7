/*
 * Draws from one seeded generator, so the same seed and calls repeat the same values.
 */
namespace Vorbel.Platform;

public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>
    /// An empty or reversed range gives minInclusive without advancing the generator: (3, 3) gives
    /// 3.
    /// </summary>
    public int Next(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float NextFloat() => random.NextSingle();

    public float Range(float min, float max) => min + (max - min) * random.NextSingle();
}
