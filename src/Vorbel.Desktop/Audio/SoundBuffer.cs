using System.Runtime.CompilerServices;

namespace Vorbel.Desktop.Audio;

/// <summary>
/// Mono samples at <see cref="SampleRate"/> that notes, noises and drums are mixed into. A looping buffer wraps
/// what rings past its end round to its start, so a track loops without a seam.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    public SoundBuffer(double seconds, bool loops = false)
    {
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        Loops = loops;
    }

    public float[] Samples { get; }

    public bool Loops { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>Midi note number to frequency (69 = A4 = 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A pitched note gliding (exponentially) from <paramref name="fromHz"/> to <paramref name="toHz"/>, with an
    /// optional vibrato of <paramref name="vibratoDepth"/> semitones at <paramref name="vibratoHz"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(double at, double length, double fromHz, double toHz, Waveform wave, double amp, Envelope envelope,
        double vibratoHz = 0, double vibratoDepth = 0)
    {
        var start = (int)(at * SampleRate);
        var count = Span(start, length);
        var phase = 0.0;
        var glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, count));
        var baseHz = fromHz;
        // The exponential fall, one multiplication a sample.
        var fall = 1.0;
        var fallStep = envelope.Decay > 0 ? Math.Exp(-1 / (envelope.Decay * SampleRate)) : 1;
        for (var i = 0; i < count; i++, baseHz *= glide)
        {
            var t = i / (double)SampleRate;
            var hz = baseHz;
            if (vibratoDepth > 0)
            {
                hz *= 1 + (Math.Pow(2, vibratoDepth / 12) - 1) * Sin(vibratoHz * t);
            }
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            var level = envelope.Shape(t, length) * fall;
            if (t >= envelope.Attack)
            {
                fall *= fallStep;
            }
            Add(start + i, amp * level * Shape(wave, phase));
        }
    }

    /// <summary>A struck bell or glockenspiel bar: a few inharmonic partials, the high ones dying first.</summary>
    public void Bell(double at, double hz, double amp, double decay)
    {
        ReadOnlySpan<double> ratios = [1.0, 2.0, 2.76, 4.07, 5.4];
        ReadOnlySpan<double> levels = [1.0, 0.35, 0.28, 0.12, 0.08];
        for (var p = 0; p < ratios.Length; p++)
        {
            var partialDecay = decay / (1 + p * 0.9);
            Tone(at, Math.Min(partialDecay * 5, 4), hz * ratios[p], hz * ratios[p], Waveform.Sine, amp * levels[p],
                Envelope.Struck(partialDecay));
        }
    }

    /// <summary>A plucked string (Karplus–Strong): bright at the start, mellowing as it rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pluck(double at, double hz, double amp, double length, NoiseSource noise, double damping = 0.996)
    {
        var period = Math.Max(2, (int)Math.Round(SampleRate / hz));
        var line = new double[period];
        for (var i = 0; i < period; i++)
        {
            line[i] = noise.Sample();
        }
        // A softer excitation: smooth the noise once so the attack does not hiss.
        for (var i = 1; i < period; i++)
        {
            line[i] = 0.5 * (line[i] + line[i - 1]);
        }
        var start = (int)(at * SampleRate);
        var count = Span(start, length);
        var envelope = new Envelope(0.002, 0, Math.Min(0.08, length / 3));
        var previous = 0.0;
        for (var i = 0; i < count; i++)
        {
            var k = i % period;
            var value = line[k];
            line[k] = damping * 0.5 * (value + previous);
            previous = value;
            Add(start + i, amp * value * envelope.At(i / (double)SampleRate, length));
        }
    }

    /// <summary>
    /// Noise through a band-pass whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>:
    /// a whoosh, a hiss, the body of a drum or a burst. <paramref name="resonance"/> near 0 is wide, near 1 narrow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(double at, double length, double amp, Envelope envelope, NoiseSource noise,
        double fromHz, double toHz, double resonance = 0.3)
    {
        var start = (int)(at * SampleRate);
        var count = Span(start, length);
        // A zero-delay state-variable filter: stable at any centre and width, unlike the textbook one.
        var k = 2 * (1 - Math.Clamp(resonance, 0, 0.95));
        double ic1 = 0, ic2 = 0;
        var glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, count));
        var hz = fromHz;
        for (var i = 0; i < count; i++, hz *= glide)
        {
            var t = i / (double)SampleRate;
            var g = Math.Tan(Math.PI * Math.Min(hz, SampleRate * 0.45) / SampleRate);
            var a1 = 1 / (1 + g * (g + k));
            var v3 = noise.Sample() - ic2;
            var band = a1 * ic1 + g * a1 * v3;
            var lowOut = ic2 + g * band;
            ic1 = 2 * band - ic1;
            ic2 = 2 * lowOut - ic2;
            Add(start + i, amp * k * band * envelope.At(t, length));
        }
    }

    /// <summary>
    /// A sung vowel: a buzzing source through three resonances (formants) that move from
    /// <paramref name="fromVowel"/> to <paramref name="toVowel"/>, the pitch gliding from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/> with a little vibrato.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Voice(double at, double length, double fromHz, double toHz,
        (double F1, double F2, double F3) fromVowel, (double F1, double F2, double F3) toVowel, double amp, Envelope envelope)
    {
        var start = (int)(at * SampleRate);
        var count = Span(start, length);
        Span<double> low = stackalloc double[3];
        Span<double> band = stackalloc double[3];
        ReadOnlySpan<double> gains = [1.0, 0.6, 0.25];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var u = t / length;
            var hz = fromHz * Math.Pow(toHz / fromHz, u) * (1 + 0.012 * Sin(5.5 * t));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            // A saw without its top, rich enough for the formants to shape.
            var source = Shape(Waveform.SoftSaw, phase);
            var output = 0.0;
            for (var k = 0; k < 3; k++)
            {
                var from = k == 0 ? fromVowel.F1 : k == 1 ? fromVowel.F2 : fromVowel.F3;
                var to = k == 0 ? toVowel.F1 : k == 1 ? toVowel.F2 : toVowel.F3;
                var centre = from + (to - from) * Math.Clamp(u * 1.6 - 0.3, 0, 1);
                var f = 2 * Math.Sin(Math.PI * centre / SampleRate);
                low[k] += f * band[k];
                var high = source - low[k] - 0.18 * band[k];
                band[k] += f * high;
                output += gains[k] * band[k];
            }
            Add(start + i, amp * 0.2 * output * envelope.At(t, length));
        }
    }

    /// <summary>A soft kick: a sine falling fast in pitch.</summary>
    public void Kick(double at, double amp) =>
        Tone(at, 0.35, 150, 45, Waveform.Sine, amp, Envelope.Struck(0.09));

    /// <summary>A snare: a short tone under a burst of bright noise.</summary>
    public void Snare(double at, double amp, NoiseSource noise)
    {
        Tone(at, 0.12, 240, 180, Waveform.Sine, amp * 0.5, Envelope.Struck(0.04));
        Noise(at, 0.2, amp * 1.6, Envelope.Struck(0.05), noise, 3000, 2000, 0.1);
    }

    /// <summary>A closed hi-hat or shaker tick.</summary>
    public void Tick(double at, double amp, NoiseSource noise) =>
        Noise(at, 0.06, amp, Envelope.Struck(0.015), noise, 8000, 7000, 0.2);

    /// <summary>A cymbal crash: a long wash of high noise.</summary>
    public void Crash(double at, double amp, NoiseSource noise) =>
        Noise(at, 1.6, amp, Envelope.Struck(0.45), noise, 6500, 5000, 0.05);

    /// <summary>An echo of everything so far: copies <paramref name="delay"/> seconds later, each <paramref name="feedback"/> as loud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double delay, double feedback, double mix)
    {
        var offset = (int)(delay * SampleRate);
        var length = Samples.Length;
        var wet = new float[length];
        for (var i = 0; i < length; i++)
        {
            var j = i - offset;
            double source = Samples[i] * mix;
            if (j >= 0)
            {
                source += wet[j] * feedback;
            }
            else if (Loops)
            {
                source += wet[j + length] * feedback;
            }
            wet[i] = (float)source;
        }
        for (var i = 0; i < length; i++)
        {
            var j = i + offset;
            if (j < length)
            {
                Samples[j] += wet[i];
            }
            else if (Loops)
            {
                Samples[j - length] += wet[i];
            }
        }
    }

    /// <summary>A gentle one-pole low-pass over the whole buffer, taking the edge off bright mixes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Soften(double cutoffHz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / SampleRate);
        double y = Loops ? Samples[^1] : 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = (float)y;
        }
    }

    /// <summary>
    /// Ready to play: the offset removed, edges faded (a one-shot never clicks), the peak set to <paramref name="peak"/>
    /// of full scale so nothing clips.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Finish(double peak = 0.8)
    {
        var mean = 0.0;
        foreach (var s in Samples)
        {
            mean += s;
        }
        mean /= Samples.Length;
        var max = 0.0;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = float.IsFinite(Samples[i]) ? (float)(Samples[i] - mean) : 0f;
            max = Math.Max(max, Math.Abs(Samples[i]));
        }
        if (!Loops)
        {
            var fadeIn = Math.Min(Samples.Length / 4, SampleRate / 500);
            var fadeOut = Math.Min(Samples.Length / 4, SampleRate / 50);
            for (var i = 0; i < fadeIn; i++)
            {
                Samples[i] *= i / (float)fadeIn;
            }
            for (var i = 0; i < fadeOut; i++)
            {
                Samples[^(i + 1)] *= i / (float)fadeOut;
            }
        }
        if (max > 0)
        {
            var gain = (float)(peak / max);
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }
        return Samples;
    }

    /// <summary>Samples of a sound of <paramref name="length"/> seconds from <paramref name="start"/> that can be heard: a one-shot cuts at its end.</summary>
    private int Span(int start, double length)
    {
        var count = (int)(length * SampleRate);
        return Loops ? Math.Min(count, Samples.Length) : Math.Clamp(Samples.Length - start, 0, count);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int index, double value)
    {
        if (index >= Samples.Length)
        {
            if (!Loops)
            {
                return;
            }
            index %= Samples.Length;
        }
        if (index >= 0)
        {
            Samples[index] += (float)value;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => SinTurns(phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.SoftSquare => SinTurns(phase) + SinTurns(3 * phase) / 3 + SinTurns(5 * phase) / 5 + SinTurns(7 * phase) / 7,
        Waveform.SoftSaw => SinTurns(phase) + SinTurns(2 * phase) / 2 + SinTurns(3 * phase) / 3 + SinTurns(4 * phase) / 4
            + SinTurns(5 * phase) / 5 + SinTurns(6 * phase) / 6,
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };

    private static double Sin(double hzTimesSeconds) => SinTurns(hzTimesSeconds);

    /// <summary>sin(2π·turns) from a table: the synthesiser spends most of its time here.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double SinTurns(double turns)
    {
        var x = (turns - Math.Floor(turns)) * SineTableSize;
        var i = (int)x;
        var frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        }
        return table;
    }
}
