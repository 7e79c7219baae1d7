namespace Vorbel.Desktop.Audio;

/// <summary>
/// The game's music: gentle looping tracks of a chord progression under soft pads, a bass, and a seeded
/// pentatonic melody that states a phrase, repeats it with a new ending, and answers it. Notes that ring
/// past the end wrap round to the start, so the loop has no seam.
/// </summary>
public static class MusicComposer
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    // Rhythms of one bar (start beat, length in beats); the last two close a phrase.
    private static readonly (double At, double Length)[][] Rhythms =
    [
        [(0, 1), (1, 1), (2, 1.5), (3.5, 0.5)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 0.5), (0.5, 0.5), (1, 1), (2, 1), (3, 1)],
        [(0, 1), (1.5, 0.5), (2, 1), (3, 1)],
        [(0, 2), (2, 1), (3, 1)],
        [(0, 3)],
    ];

    private static readonly Dictionary<string, MusicStyle> Styles = new()
    {
        // C  Am  F  G
        ["MusicMenu"] = new(84, [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]], 12, 60, true, false, false, 11),
        // F  C  Dm  Bb
        ["MusicGame1"] = new(90, [[53, 57, 60], [48, 52, 55], [50, 53, 57], [46, 50, 53]], 12, 53, false, true, false, 23),
        // Em  C  G  D
        ["MusicGame2"] = new(80, [[52, 55, 59], [48, 52, 55], [55, 59, 62], [50, 54, 57]], 12, 55, true, true, false, 37),
        // D  G  Em  A
        ["MusicGame3"] = new(88, [[50, 54, 57], [55, 59, 62], [52, 55, 59], [57, 61, 64]], 12, 50, false, true, true, 41),
        // A  E  F#m  D, brighter and quicker
        ["MusicBonusLevel"] = new(112, [[57, 61, 64], [52, 56, 59], [54, 57, 61], [50, 54, 57]], 16, 57, false, true, true, 53),
    };

    /// <summary>Every track the composer can make.</summary>
    public static IEnumerable<string> Names => Styles.Keys;

    public static bool Has(string name) => Styles.ContainsKey(name);

    /// <summary>Makes the named track, the same on every run.</summary>
    public static float[] Build(string name)
    {
        if (!Styles.TryGetValue(name, out var style))
        {
            throw new ArgumentOutOfRangeException(nameof(name), name, "No such track.");
        }
        var beat = 60.0 / style.Tempo;
        var bar = 4 * beat;
        var noise = new NoiseSource(style.Seed);
        var mix = new SoundBuffer(style.Bars * bar, loops: true);
        var melody = new SoundBuffer(style.Bars * bar, loops: true);

        for (var i = 0; i < style.Bars; i++)
        {
            var chord = style.Chords[i % style.Chords.Length];
            var at = i * bar;
            foreach (var note in chord)
            {
                var hz = SoundBuffer.Hz(note);
                // Overlapping the next bar lets chords blend rather than stop.
                mix.Tone(at, bar + beat, hz, hz, Waveform.Triangle, 0.10, Envelope.Held(beat * 1.2, beat * 1.4));
                mix.Tone(at, bar + beat, hz * 2.003, hz * 2.003, Waveform.Sine, 0.03, Envelope.Held(beat * 1.5, beat * 1.4));
            }
            var root = SoundBuffer.Hz(chord[0] - 12 - (chord[0] >= 55 ? 12 : 0));
            mix.Tone(at, beat * 2, root, root, Waveform.Sine, 0.22, new Envelope(0.02, beat * 1.5, beat * 0.5));
            mix.Tone(at + 2 * beat, beat * 2, root, root, Waveform.Sine, 0.18, new Envelope(0.02, beat * 1.5, beat * 0.5));
            if (style.Arpeggio)
            {
                int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
                for (var k = 0; k < pattern.Length; k++)
                {
                    var n = chord[pattern[k]] + 12;
                    mix.Pluck(at + k * beat / 2, SoundBuffer.Hz(n), 0.05, beat * 0.9, noise, 0.993);
                }
            }
            if (style.Drums)
            {
                mix.Kick(at, 0.25);
                mix.Kick(at + 2 * beat, 0.2);
                for (var k = 0; k < 8; k++)
                {
                    mix.Tick(at + k * beat / 2, k % 2 == 0 ? 0.05 : 0.08, noise);
                }
            }
        }

        foreach (var (at, length, note) in Melody(style, noise))
        {
            var hz = SoundBuffer.Hz(note);
            if (style.BellMelody)
            {
                melody.Bell(at * beat, hz, 0.16, Math.Max(0.35, length * beat * 0.6));
            }
            else
            {
                melody.Pluck(at * beat, hz, 0.2, Math.Max(0.4, length * beat * 1.2), noise, 0.997);
            }
        }
        melody.Echo(beat * 0.75, 0.35, 0.35);
        for (var i = 0; i < mix.Samples.Length; i++)
        {
            mix.Samples[i] += melody.Samples[i];
        }
        mix.Soften(6000);
        return Loudness.Level(mix.Finish(), Loudness.MusicRms);
    }

    /// <summary>The melody's notes as (start beat, length in beats, midi note): phrases A, A', B, and A' again when there is room.</summary>
    private static List<(double At, double Length, int Note)> Melody(MusicStyle style, NoiseSource noise)
    {
        var phraseBars = style.Chords.Length;
        var scale = ScaleNotes(style.KeyRoot + 12, 16);
        var a = Phrase(style, scale, noise, 0);
        var aEnding = Phrase(style, scale, noise, phraseBars - 1);
        var b = Phrase(style, scale, noise, 0);
        var notes = new List<(double, double, int)>();
        for (var p = 0; p * phraseBars < style.Bars; p++)
        {
            var phrase = (p % 4) switch
            {
                0 => a,
                1 or 3 => [.. a.Where(n => n.Bar < phraseBars - 1), .. aEnding.Where(n => n.Bar >= phraseBars - 1)],
                _ => b,
            };
            foreach (var (noteBar, at, length, note) in phrase)
            {
                notes.Add(((p * phraseBars + noteBar) * 4 + at, length, note));
            }
        }
        return notes;
    }

    /// <summary>
    /// One phrase over the progression, from bar <paramref name="fromBar"/>: strong beats take a chord tone near
    /// the last note, the others step along the pentatonic scale; the last bar ends on a long note.
    /// </summary>
    private static List<(int Bar, double At, double Length, int Note)> Phrase(
        MusicStyle style, int[] scale, NoiseSource noise, int fromBar)
    {
        var notes = new List<(int, double, double, int)>();
        var index = scale.Length / 2;
        var bars = style.Chords.Length;
        for (var barIndex = fromBar; barIndex < bars; barIndex++)
        {
            var last = barIndex == bars - 1;
            var rhythm = last ? Rhythms[4 + noise.Next(2)] : Rhythms[noise.Next(4)];
            var chordTones = style.Chords[barIndex].Select(n => ((n - style.KeyRoot) % 12 + 12) % 12).ToHashSet();
            foreach (var (at, length) in rhythm)
            {
                if (at == Math.Floor(at) && (int)at % 2 == 0)
                {
                    index = NearestChordTone(scale, index, chordTones, style.KeyRoot);
                }
                else
                {
                    index = Math.Clamp(index + noise.Next(5) - 2, 2, scale.Length - 3);
                }
                notes.Add((barIndex, at, length, scale[index]));
            }
        }
        return notes;
    }

    private static int NearestChordTone(int[] scale, int index, HashSet<int> chordTones, int keyRoot)
    {
        for (var distance = 0; distance < scale.Length; distance++)
        {
            foreach (var candidate in new[] { index - distance, index + distance })
            {
                if (candidate >= 2 && candidate < scale.Length - 2
                    && chordTones.Contains(((scale[candidate] - keyRoot) % 12 + 12) % 12))
                {
                    return candidate;
                }
            }
        }
        return index;
    }

    private static int[] ScaleNotes(int from, int count) =>
        [.. Enumerable.Range(0, count).Select(i => from + 12 * (i / Pentatonic.Length) + Pentatonic[i % Pentatonic.Length])];
}
