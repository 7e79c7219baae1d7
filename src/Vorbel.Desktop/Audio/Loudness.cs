namespace Vorbel.Desktop.Audio;

/// <summary>
/// Brings finished sounds to one loudness: the whole sound's RMS is set to a target, and the few peaks that would
/// then pass the ceiling (drum hits, the crack of a firework) are rounded off by a soft knee instead of clipping.
/// </summary>
public static class Loudness
{
    /// <summary>The RMS every effect is brought to (about −17 dB of full scale).</summary>
    public const double EffectRms = 0.14;

    /// <summary>
    /// The RMS of the music tracks: played at the game's music volume they sit a few dB under the effects, so a
    /// word's pop is never lost in the tune.
    /// </summary>
    public const double MusicRms = 0.22;

    /// <summary>Nothing goes past this share of full scale.</summary>
    public const double Ceiling = 0.95;

    // Below the knee samples pass untouched; above it they bend smoothly towards the ceiling.
    private const double Knee = 0.6;

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales <paramref name="samples"/> in place to <paramref name="targetRms"/>, peaks kept under <see cref="Ceiling"/>.</summary>
    public static float[] Level(float[] samples, double targetRms)
    {
        ArgumentNullException.ThrowIfNull(samples);
        // The knee takes a little of the RMS back each time; a few passes meet the target within a fraction of a dB.
        for (var pass = 0; pass < 6; pass++)
        {
            var rms = Rms(samples);
            if (rms <= 0 || Math.Abs(rms - targetRms) < targetRms * 0.002)
            {
                break;
            }
            var gain = targetRms / rms;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (float)Bend(samples[i] * gain);
            }
        }
        return samples;
    }

    private static double Bend(double x)
    {
        var size = Math.Abs(x);
        if (size <= Knee)
        {
            return x;
        }
        const double room = Ceiling - Knee;
        return Math.CopySign(Knee + room * Math.Tanh((size - Knee) / room), x);
    }
}
