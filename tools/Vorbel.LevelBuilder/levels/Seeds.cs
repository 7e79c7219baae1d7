namespace Vorbel.LevelBuilder.Levels;

/// <summary>
/// Seeds for the random sources of single levels, mixed from the build's seed with a stable hash (string
/// hash codes change from run to run), so that each level's board depends only on its own inputs.
/// </summary>
public static class Seeds
{
    public static int For(int seed, string stream, int index, int attempt)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var hash = 2166136261u;
        void Mix(uint value)
        {
            for (var b = 0; b < 4; b++)
            {
                hash = (hash ^ ((value >> (8 * b)) & 0xFF)) * 16777619u;
            }
        }
        Mix((uint)seed);
        foreach (var c in stream)
        {
            Mix(c);
        }
        Mix((uint)index);
        Mix((uint)attempt);
        return (int)(hash & 0x7FFFFFFF);
    }
}
