namespace Vorbel.Platform;

/// <summary>The game's one source of chance, so tests can seed it.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);
}
