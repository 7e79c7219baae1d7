namespace Vorbel.Desktop.Audio;

/// <summary>
/// A note's loudness over its length: a linear rise over <see cref="Attack"/> seconds, an exponential fall with
/// time constant <see cref="Decay"/> (0 holds the level), and a linear release over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Release)
{
    /// <summary>A struck sound: instant start, ringing away.</summary>
    public static Envelope Struck(double decay) => new(0.003, decay, 0.01);

    /// <summary>A held sound: a soft rise, no fall, a soft end.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 0, release);

    /// <summary>The rise and the release at <paramref name="t"/>, without the exponential fall.</summary>
    public double Shape(double t, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }
        var level = Attack > 0 && t < Attack ? t / Attack : 1;
        var left = length - t;
        return Release > 0 && left < Release ? level * left / Release : level;
    }

    public double At(double t, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }
        var level = Attack > 0 && t < Attack ? t / Attack : 1;
        if (Decay > 0)
        {
            level *= Math.Exp(-Math.Max(0, t - Attack) / Decay);
        }
        var left = length - t;
        if (Release > 0 && left < Release)
        {
            level *= left / Release;
        }
        return level;
    }
}
