/*
 * Maps effect names to recipes, functions that render a sound into samples only when asked. Build
 * looks up the name, hands the recipe a NoiseSource seeded from that same name, and levels the
 * result. A recipe lays tones, bells, noise and drums into its own SoundBuffer by start time in
 * seconds and returns what Finish gives, while Coin and Pad add layers to a buffer their caller
 * owns. Random draws come from one source in code order, so adding or moving a draw changes the
 * later ones. RaylibAudio runs Build on parallel workers, which share only the table and the
 * static note data, read and not written here.
 */
namespace Vorbel.Desktop.Audio;

/// <summary>
/// The recipe of every sound effect, by the name the game plays it by. Each recipe mixes notes, noises and drums
/// into a fresh buffer; every sound then leaves at the same loudness (<see cref="Loudness.EffectRms"/>), so a buzz is
/// no louder than a pop and the sounds sit together without a mixer.
/// </summary>
public static class SoundBank
{
    // C major pentatonic from C5: the blobs and feedback chimes climb this ladder, so any run of them is in tune.
    private static readonly int[] Ladder = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96];

    /// <summary>
    /// BravoGreeting passes these triples to Voice in pairs, the sound a syllable starts from and
    /// the one it moves to.
    /// </summary>
    private static readonly (double, double, double) VowelA = (800, 1200, 2600);
    private static readonly (double, double, double) VowelO = (480, 850, 2500);
    private static readonly (double, double, double) VowelR = (400, 1300, 1700);

    /// <summary>
    /// Filled once by the static initialiser and only read afterwards, so parallel calls to Build
    /// need no lock around it.
    /// </summary>
    private static readonly Dictionary<string, Func<NoiseSource, float[]>> Recipes = MakeRecipes();

    /// <summary>Every sound the bank can make.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>Makes the named sound: the same samples on every run.</summary>
    public static float[] Build(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? Loudness.Level(recipe(new NoiseSource(Seed(name))), Loudness.EffectRms)
            : throw new ArgumentOutOfRangeException(nameof(name), name, "No such sound.");

    /// <summary>A stable seed from a name (string hashes change from run to run).</summary>
    public static ulong Seed(string name)
    {
        // This is 64-bit FNV-1a, taken over whole UTF-16 characters rather than bytes. The seed
        // depends on the name alone, so renaming a sound also changes its noise, its random
        // timings and its random pitches.
        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            // The order matters: the character is mixed in first and the product then spreads it
            // over the higher bits. The multiplication is meant to overflow and keep the low 64
            // bits.
            hash = (hash ^ c) * 1099511628211UL;
        }
        return hash;
    }

    /// <summary>
    /// Builds the table without rendering anything. Recipes that need only the noise source go in
    /// as method groups; shared ones such as Pop, Firework and Whoosh are wrapped in lambdas that
    /// fix their other arguments.
    /// </summary>
    private static Dictionary<string, Func<NoiseSource, float[]>> MakeRecipes()
    {
        // The entries use the indexer, so a name written twice does not throw: the later recipe
        // silently replaces the earlier one.
        var recipes = new Dictionary<string, Func<NoiseSource, float[]>>
        {
            ["ButtonClick"] = ButtonClick,
            ["TopicPreview"] = TopicPreview,
            ["WrongAttempt"] = WrongAttempt,
            ["DictionaryMaster"] = DictionaryMaster,
            ["Instruction"] = Instruction,
            ["RewardDialog"] = RewardDialog,
            ["SliderProgress"] = SliderProgress,
            ["NotEnoughCoin"] = NotEnoughCoin,
            ["Shuffle"] = Shuffle,
            ["CoinEarn"] = CoinEarn,
            ["BoardOpening"] = BoardOpening,
            ["WhoopDictionaryMaster"] = WhoopDictionaryMaster,
            ["FinishNextButton"] = FinishNextButton,
            ["RocketWhistle"] = RocketWhistle,
            ["FireworkBurst"] = n => Firework(n, 1.4, 1.0, 40),
            ["CorrectWhoop"] = CorrectWhoop,
            ["CorrectPop"] = n => Pop(n, 900, bell: 0),
            ["ThemeChange"] = ThemeChange,
            ["DailyHeaderSlide"] = n => Whoosh(n, 0.4, 700, 3200),
            ["DailyHeaderPop"] = n => Pop(n, 700, bell: 93),
            ["VictoryUnlock"] = VictoryUnlock,
            ["CelebrationStarFade"] = CelebrationStarFade,
            ["HintSound"] = HintSound,
            ["BrainShake"] = BrainShake,
            ["BrainBreak"] = BrainBreak,
            ["BrainVictory"] = BrainVictory,
            ["BrainCounter"] = BrainCounter,
            ["Reveal"] = Reveal,
            ["PremiumFinishedDrums"] = PremiumFinishedDrums,
            ["BonusCoinPot1"] = BonusCoinPot1,
            ["BonusCoinPot2"] = BonusCoinPot2,
            ["BonusLetter"] = n => Pluck(n, 76),
            ["BonusLetter2"] = n => Pluck(n, 79),
            ["BonusTimeOver"] = BonusTimeOver,
            ["BonusSpecialOffer"] = BonusSpecialOffer,
            ["BonusNoReward"] = BonusNoReward,
            ["TaskCompleted"] = TaskCompleted,
            ["RewardWinMoney"] = RewardWinMoney,
            ["RewardX2Counter"] = RewardX2Counter,
            ["BravoGreeting"] = BravoGreeting,
            ["BrainAppearance"] = BrainAppearance,
            ["FeedbackFast"] = FeedbackFast,
        };
        // The upper bound is tied to Ladder, which Blob and Feedback read at step - 1. The lambdas
        // index it only when they run, so a step past the end of the ladder would fail in Build,
        // not here.
        for (var i = 1; i <= 10; i++)
        {
            // A for loop has one variable shared by the lambdas made in it. Without this copy they
            // would all see its final value, 11, and the ten blobs would play the same note.
            var step = i;
            recipes["Blob" + step] = n => Blob(Ladder[step - 1]);
            recipes["Feedback" + step] = n => Feedback(step);
        }
        for (var i = 1; i <= 3; i++)
        {
            var step = i;
            // Steps 1, 2 and 3 start at 750, 900 and 1050 Hz with bells on notes 87, 90 and 93, so
            // later checkpoints sound higher.
            recipes["BrainCheckpointPop" + step] = n => Pop(n, 600 + 150 * step, bell: 84 + 3 * step);
            // The crackles number 40, 50 and 60, over half the boom of FireworkBurst, so the
            // sparks stand out more against the bang.
            recipes["FireworkCrackle" + step] = n => Firework(n, 1.1, 0.5, 30 + 10 * step);
        }
        return recipes;
    }

    // ---- Clicks, pops and blips ---------------------------------------------------------------------

    private static float[] ButtonClick(NoiseSource noise)
    {
        var b = new SoundBuffer(0.07);
        // With a time constant of 0.012 s the level is down to about 2% when the 0.01 s release
        // begins at 0.05 s, since (0.05 - 0.003) / 0.012 is about 3.9 time constants. The short
        // tone therefore ends without an audible cut.
        b.Tone(0, 0.06, 1900, 1300, Waveform.Sine, 1, Envelope.Struck(0.012));
        b.Noise(0, 0.015, 0.5, Envelope.Struck(0.003), noise, 5000, 4000, 0.2);
        return b.Finish();
    }

    /// <summary>
    /// The body is a tone that drops to 45% of its starting pitch, for example 900 to 405 Hz. The
    /// bell argument is a midi note, and 0 means no bell.
    /// </summary>
    private static float[] Pop(NoiseSource noise, double hz, int bell)
    {
        // The longer buffer leaves the bell room to ring; without one the pop is over by 0.1 s.
        var b = new SoundBuffer(bell > 0 ? 0.4 : 0.16);
        b.Tone(0, 0.1, hz, hz * 0.45, Waveform.Sine, 1, Envelope.Struck(0.03));
        b.Noise(0, 0.02, 0.15, Envelope.Struck(0.005), noise, 2500, 2000, 0.3);
        if (bell > 0)
        {
            b.Bell(0.04, SoundBuffer.Hz(bell), 0.3, 0.12);
        }
        return b.Finish();
    }

    /// <summary>
    /// Takes no noise source, so the note alone decides the samples. The chirp starts an octave
    /// below the given note: Blob1 gets 72, starts at note 60 (about 262 Hz) and rises by a factor
    /// of 1.7 to about 445 Hz.
    /// </summary>
    private static float[] Blob(int midi)
    {
        // A drop of water: a quick upward chirp that dies at once.
        var b = new SoundBuffer(0.18);
        var hz = SoundBuffer.Hz(midi - 12);
        b.Tone(0, 0.16, hz, hz * 1.7, Waveform.Sine, 1, new Envelope(0.004, 0.045, 0.02));
        b.Tone(0, 0.12, hz * 2, hz * 3.4, Waveform.Sine, 0.15, Envelope.Struck(0.025));
        return b.Finish();
    }

    /// <summary>
    /// The noise parameter is there to fit the delegate type of the recipe table; this sound is a
    /// single tone and draws nothing from it.
    /// </summary>
    private static float[] BrainCounter(NoiseSource noise)
    {
        var b = new SoundBuffer(0.07);
        b.Tone(0, 0.06, 1600, 1600, Waveform.Triangle, 1, Envelope.Struck(0.012));
        return b.Finish();
    }

    private static float[] FinishNextButton(NoiseSource noise)
    {
        var b = new SoundBuffer(0.28);
        b.Tone(0, 0.05, 1500, 1100, Waveform.Sine, 0.6, Envelope.Struck(0.012));
        // Starts 0.02 s before the click above ends, so the two run together as one gesture.
        b.Tone(0.03, 0.2, 600, 1050, Waveform.Triangle, 0.7, new Envelope(0.01, 0.07, 0.05));
        return b.Finish();
    }

    private static float[] RewardX2Counter(NoiseSource noise)
    {
        var b = new SoundBuffer(0.75);
        for (var i = 0; i < 8; i++)
        {
            // Eight semitone steps, notes 79 to 86, growing from 0.6 to 0.95 in amplitude. Each
            // lasts 0.08 s at a spacing of 0.07 s, so neighbours overlap slightly and the run has
            // no gaps.
            b.Tone(i * 0.07, 0.08, SoundBuffer.Hz(79 + i), SoundBuffer.Hz(79 + i), Waveform.Triangle, 0.6 + i * 0.05,
                Envelope.Struck(0.025));
        }
        // 0.56 is 8 * 0.07, the next beat after the run. A change to the count or the spacing has
        // to move this bell too.
        b.Bell(0.56, SoundBuffer.Hz(91), 0.5, 0.15);
        return b.Finish();
    }

    // ---- Chimes and bells ---------------------------------------------------------------------------

    private static float[] TopicPreview(NoiseSource noise)
    {
        var b = new SoundBuffer(1.1);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Bell(i * 0.09, SoundBuffer.Hz(notes[i]), 0.6, 0.35);
        }
        // A quiet bed an octave below the first bell. It reaches full level at 0.2 s and starts to
        // fade at 0.5 s, after the last bell has struck at 0.27 s.
        b.Tone(0, 1.0, SoundBuffer.Hz(60), SoundBuffer.Hz(60), Waveform.Triangle, 0.15, Envelope.Held(0.2, 0.5));
        return b.Finish();
    }

    private static float[] Instruction(NoiseSource noise)
    {
        var b = new SoundBuffer(0.9);
        b.Bell(0, SoundBuffer.Hz(88), 0.7, 0.3);
        b.Bell(0.18, SoundBuffer.Hz(84), 0.7, 0.4);
        return b.Finish();
    }

    private static float[] CorrectWhoop(NoiseSource noise)
    {
        // A rising sweep that lands on a bright major chord.
        var b = new SoundBuffer(0.9);
        b.Tone(0, 0.18, 450, 1050, Waveform.Sine, 0.5, Envelope.Held(0.02, 0.08));
        b.Noise(0, 0.18, 0.25, Envelope.Held(0.08, 0.08), noise, 800, 4000, 0.5);
        int[] notes = [84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            // The first bell strikes at 0.11 s, while the sweep is still fading towards its end at
            // 0.18 s, so the rise flows into the chord.
            b.Bell(0.11 + i * 0.05, SoundBuffer.Hz(notes[i]), 0.5, 0.3);
        }
        return b.Finish();
    }

    private static float[] HintSound(NoiseSource noise)
    {
        var b = new SoundBuffer(0.8);
        b.Bell(0, SoundBuffer.Hz(95), 0.6, 0.25);
        b.Bell(0.08, SoundBuffer.Hz(100), 0.6, 0.35);
        b.Noise(0, 0.5, 0.12, Envelope.Held(0.1, 0.3), noise, 9000, 7000, 0.4);
        return b.Finish();
    }

    /// <summary>
    /// Expects a step from 1 up to the length of Ladder; anything else fails on the array index.
    /// </summary>
    private static float[] Feedback(int step)
    {
        // Higher steps climb the ladder and add a note: a run of words sounds like a rising tune.
        var b = new SoundBuffer(0.8);
        var root = Ladder[step - 1];
        // Steps 1 to 3 give two notes, 4 to 7 three, and 8 upwards four. Step 1 plays 72 and 79;
        // step 8 has root 88 and plays 88, 92, 95 and 100.
        int[] offsets = step <= 3 ? [0, 7] : step <= 7 ? [0, 4, 7] : [0, 4, 7, 12];
        for (var i = 0; i < offsets.Length; i++)
        {
            b.Bell(i * 0.045, SoundBuffer.Hz(root + offsets[i]), 0.55, 0.28);
        }
        return b.Finish();
    }

    private static float[] FeedbackFast(NoiseSource noise)
    {
        var b = new SoundBuffer(0.5);
        b.Noise(0, 0.3, 0.4, Envelope.Held(0.1, 0.15), noise, 2500, 9000, 0.5);
        for (var i = 0; i < 4; i++)
        {
            b.Bell(0.04 * i, SoundBuffer.Hz(91 + 2 * i), 0.35, 0.12);
        }
        return b.Finish();
    }

    private static float[] CelebrationStarFade(NoiseSource noise)
    {
        var b = new SoundBuffer(1.3);
        int[] notes = [100, 98, 96, 93, 91, 88, 86];
        for (var i = 0; i < notes.Length; i++)
        {
            // The amplitude falls by 0.04 a note, from 0.5 to 0.26 at the seventh. The line
            // reaches zero after twelve and a half steps, so a much longer list would need a
            // gentler slope.
            b.Bell(i * 0.1, SoundBuffer.Hz(notes[i]), 0.5 - i * 0.04, 0.25);
        }
        return b.Finish();
    }

    /// <summary>
    /// Two chords struck whole, G major and then C major 0.16 s later: the dominant resolving to
    /// the tonic, which is what makes it sound finished.
    /// </summary>
    private static float[] TaskCompleted(NoiseSource noise)
    {
        var b = new SoundBuffer(1.0);
        foreach (var n in new[] { 79, 83, 86 })
        {
            b.Bell(0, SoundBuffer.Hz(n), 0.45, 0.25);
        }
        foreach (var n in new[] { 84, 88, 91 })
        {
            b.Bell(0.16, SoundBuffer.Hz(n), 0.45, 0.4);
        }
        return b.Finish();
    }

    private static float[] BonusSpecialOffer(NoiseSource noise)
    {
        var b = new SoundBuffer(1.0);
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = SoundBuffer.Hz(notes[i]);
            b.Tone(i * 0.07, 0.3, hz, hz, Waveform.Triangle, 0.5, Envelope.Struck(0.1));
            // Doubles the note an octave up at half the amplitude, adding a bright edge to the
            // triangle.
            b.Bell(i * 0.07, hz * 2, 0.25, 0.2);
        }
        return b.Finish();
    }

    private static float[] DictionaryMaster(NoiseSource noise)
    {
        var b = new SoundBuffer(1.3);
        int[] notes = [79, 83, 86, 91, 95];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Bell(i * 0.07, SoundBuffer.Hz(notes[i]), 0.5, 0.35);
        }
        // The same G major chord as the bells, two octaves below its first three notes.
        Pad(b, 0, 1.2, [55, 59, 62], 0.18);
        b.Noise(0.1, 0.9, 0.1, Envelope.Held(0.2, 0.5), noise, 8000, 10000, 0.5);
        return b.Finish();
    }

    // ---- Swells, fanfares and drums -----------------------------------------------------------------

    private static float[] RewardDialog(NoiseSource noise)
    {
        var b = new SoundBuffer(1.4);
        Pad(b, 0, 1.2, [60, 64, 67, 72], 0.3);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Bell(0.15 + i * 0.08, SoundBuffer.Hz(notes[i]), 0.4, 0.35);
        }
        return b.Finish();
    }

    private static float[] ThemeChange(NoiseSource noise)
    {
        var b = new SoundBuffer(1.5);
        int[] notes = [72, 74, 76, 79, 81, 84, 86, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Bell(i * 0.06, SoundBuffer.Hz(notes[i]), 0.35, 0.3);
        }
        Pad(b, 0.1, 1.3, [60, 64, 67], 0.25);
        // The rise and the release are each 0.3 s of a 0.6 s sound, so the noise peaks at the
        // middle with no level stretch between.
        b.Noise(0, 0.6, 0.2, Envelope.Held(0.3, 0.3), noise, 600, 5000, 0.5);
        return b.Finish();
    }

    private static float[] BrainAppearance(NoiseSource noise)
    {
        var b = new SoundBuffer(1.4);
        Pad(b, 0, 1.3, [57, 64, 69, 73], 0.3);
        // The swell peaks at 0.5 s, between the first bell at 0.45 s and the second at 0.55 s. The
        // bells pick notes of the pad's own A major chord.
        b.Noise(0, 0.8, 0.25, Envelope.Held(0.5, 0.3), noise, 400, 6000, 0.6);
        foreach (var (at, n) in new[] { (0.45, 88), (0.55, 93), (0.65, 97) })
        {
            b.Bell(at, SoundBuffer.Hz(n), 0.35, 0.3);
        }
        return b.Finish();
    }

    private static float[] Reveal(NoiseSource noise)
    {
        var b = new SoundBuffer(1.0);
        b.Noise(0, 0.7, 0.5, Envelope.Held(0.35, 0.3), noise, 1500, 8000, 0.6);
        int[] notes = [79, 84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Bell(0.1 + i * 0.08, SoundBuffer.Hz(notes[i]), 0.35, 0.22);
        }
        return b.Finish();
    }

    private static float[] SliderProgress(NoiseSource noise)
    {
        var b = new SoundBuffer(0.85);
        b.Tone(0, 0.8, 392, 784, Waveform.Sine, 0.6, Envelope.Held(0.05, 0.15), vibratoHz: 12, vibratoDepth: 0.3);
        // An octave above the main glide and over the same time, so the two rise together; only
        // the lower one wobbles.
        b.Tone(0, 0.8, 784, 1568, Waveform.Sine, 0.15, Envelope.Held(0.05, 0.15));
        return b.Finish();
    }

    private static float[] VictoryUnlock(NoiseSource noise)
    {
        var b = new SoundBuffer(1.9);
        int[] lead = [67, 72, 76];
        for (var i = 0; i < lead.Length; i++)
        {
            var hz = SoundBuffer.Hz(lead[i]);
            // A decay of 0 holds the level, so these lead notes stay even and are shaped only by
            // their short rise and release.
            b.Tone(i * 0.12, 0.13, hz, hz, Waveform.SoftSaw, 0.35, new Envelope(0.01, 0, 0.03));
        }
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            var hz = SoundBuffer.Hz(n);
            // The chord enters at 0.36 s, which is three lead notes at 0.12 s apart; the kick and
            // the crash share that moment. Changing the lead means moving all three.
            b.Tone(0.36, 1.4, hz, hz, Waveform.SoftSaw, 0.25, new Envelope(0.02, 0.9, 0.4), vibratoHz: 5, vibratoDepth: 0.08);
        }
        b.Kick(0.36, 0.5);
        b.Crash(0.36, 0.25, noise);
        // Comes after the last layer because it works on what is already in the buffer; a layer
        // added below it would stay unsoftened.
        b.Soften(4000);
        return b.Finish();
    }

    private static float[] BrainVictory(NoiseSource noise)
    {
        var b = new SoundBuffer(2.2);
        int[] lead = [72, 76, 79, 84];
        for (var i = 0; i < lead.Length; i++)
        {
            var hz = SoundBuffer.Hz(lead[i]);
            b.Tone(i * 0.1, 0.11, hz, hz, Waveform.SoftSaw, 0.35, new Envelope(0.01, 0, 0.03));
        }
        foreach (var n in new[] { 60, 67, 72, 76, 79 })
        {
            var hz = SoundBuffer.Hz(n);
            // Lands just after the fourth lead note ends at 0.41 s, together with the kick and
            // crash, and rings until 2.12 s, inside the 2.2 s buffer.
            b.Tone(0.42, 1.7, hz, hz, Waveform.SoftSaw, 0.22, new Envelope(0.02, 1.1, 0.5), vibratoHz: 5, vibratoDepth: 0.08);
        }
        foreach (var (at, n) in new[] { (0.5, 96), (0.62, 100), (0.74, 103) })
        {
            b.Bell(at, SoundBuffer.Hz(n), 0.25, 0.4);
        }
        b.Kick(0.42, 0.6);
        b.Crash(0.42, 0.3, noise);
        b.Soften(4500);
        return b.Finish();
    }

    private static float[] PremiumFinishedDrums(NoiseSource noise)
    {
        // A roll that speeds up and swells, then the hit.
        var b = new SoundBuffer(2.6);
        var t = 0.0;
        var gap = 0.12;
        while (t < 1.25)
        {
            // The strokes swell from 0.25 towards 0.7, so the closing snare at 0.8 still stands
            // above the roll.
            b.Snare(t, 0.25 + 0.45 * t / 1.25, noise);
            t += gap;
            // The floor also makes the loop end. Gaps that only shrank by a tenth would add up to
            // at most 0.12 / (1 - 0.9) = 1.2 s, and t would never reach 1.25.
            gap = Math.Max(0.035, gap * 0.9);
        }
        b.Kick(1.3, 1.0);
        b.Snare(1.3, 0.8, noise);
        b.Crash(1.3, 0.6, noise);
        return b.Finish();
    }

    private static float[] Shuffle(NoiseSource noise)
    {
        // Cards riffling: a run of short paper flicks.
        var b = new SoundBuffer(0.55);
        var t = 0.0;
        while (t < 0.45)
        {
            b.Noise(t, 0.03, 0.6 + 0.4 * noise.NextDouble(), Envelope.Struck(0.008), noise, 3000, 2200, 0.35);
            // Flicks start 0.025 to 0.055 s apart and last 0.03 s, so some overlap and some leave
            // a gap. The last one starts before 0.45 s and is over before the buffer ends.
            t += 0.025 + 0.03 * noise.NextDouble();
        }
        return b.Finish();
    }

    private static float[] BoardOpening(NoiseSource noise)
    {
        var b = new SoundBuffer(0.7);
        b.Noise(0, 0.5, 0.6, Envelope.Held(0.3, 0.2), noise, 400, 2800, 0.45);
        b.Tone(0.05, 0.5, 300, 600, Waveform.Sine, 0.35, Envelope.Held(0.25, 0.2));
        // Strikes while both the noise and the tone are in their release, so the bell is heard
        // over their tails.
        b.Bell(0.42, SoundBuffer.Hz(84), 0.3, 0.15);
        return b.Finish();
    }

    private static float[] WhoopDictionaryMaster(NoiseSource noise)
    {
        var b = new SoundBuffer(0.9);
        b.Tone(0, 0.35, 300, 1200, Waveform.Sine, 0.5, Envelope.Held(0.03, 0.1));
        b.Noise(0, 0.35, 0.35, Envelope.Held(0.15, 0.15), noise, 500, 5000, 0.5);
        b.Bell(0.3, SoundBuffer.Hz(91), 0.5, 0.3);
        b.Bell(0.36, SoundBuffer.Hz(98), 0.3, 0.3);
        return b.Finish();
    }

    private static float[] Whoosh(NoiseSource noise, double length, double fromHz, double toHz)
    {
        var b = new SoundBuffer(length + 0.05);
        // Rise and release take 45% of the length each, leaving a tenth at full level. For 0.4 s
        // that is 0.18 s up, 0.04 s held and 0.18 s down.
        b.Noise(0, length, 1, Envelope.Held(length * 0.45, length * 0.45), noise, fromHz, toHz, 0.5);
        return b.Finish();
    }

    private static float[] RocketWhistle(NoiseSource noise)
    {
        var b = new SoundBuffer(1.05);
        b.Tone(0, 1.0, 900, 2600, Waveform.Sine, 0.6, Envelope.Held(0.05, 0.2), vibratoHz: 9, vibratoDepth: 0.3);
        b.Noise(0, 1.0, 0.3, Envelope.Held(0.1, 0.3), noise, 3000, 6000, 0.3);
        return b.Finish();
    }

    /// <summary>
    /// The boom argument scales the blast and the low thump but not the crackles, so a smaller boom
    /// brings the crackles forward. The length must be well over 0.25 s for them to have room to
    /// spread.
    /// </summary>
    private static float[] Firework(NoiseSource noise, double length, double boom, int crackles)
    {
        var b = new SoundBuffer(length);
        b.Noise(0, length * 0.8, boom, Envelope.Struck(0.22), noise, 1400, 250, 0.2);
        b.Tone(0, 0.4, 90, 40, Waveform.Sine, boom * 0.8, Envelope.Struck(0.12));
        for (var i = 0; i < crackles; i++)
        {
            // Falls between 0.12 s, just after the blast, and 0.13 s before the end, which leaves
            // room for the 0.02 s crackle.
            var at = 0.12 + noise.NextDouble() * (length - 0.25);
            // Later crackles are quieter: in a 1.4 s firework one at 0.7 s has amplitude 0.25.
            b.Noise(at, 0.02, 0.5 * (1 - at / length), Envelope.Struck(0.004), noise, 4000 + 3000 * noise.NextDouble(), 3000, 0.4);
        }
        return b.Finish();
    }

    // ---- Coins --------------------------------------------------------------------------------------

    private static float[] CoinEarn(NoiseSource noise)
    {
        var b = new SoundBuffer(0.45);
        Coin(b, 0, 1, 1);
        return b.Finish();
    }

    /// <summary>
    /// Adds one coin to the caller's buffer. It lasts 0.4 s from its start, so the buffer must
    /// reach that far. The pitch is a frequency ratio, with 1 leaving the notes as written.
    /// </summary>
    private static void Coin(SoundBuffer b, double at, double amp, double pitch)
    {
        // The classic two-step coin: a short B, then a ringing E a fourth above.
        b.Tone(at, 0.07, SoundBuffer.Hz(83) * pitch, SoundBuffer.Hz(83) * pitch, Waveform.SoftSquare, 0.4 * amp, new Envelope(0.002, 0, 0.01));
        b.Tone(at + 0.07, 0.33, SoundBuffer.Hz(88) * pitch, SoundBuffer.Hz(88) * pitch, Waveform.SoftSquare, 0.4 * amp, Envelope.Struck(0.1));
        b.Bell(at + 0.07, SoundBuffer.Hz(100) * pitch, 0.15 * amp, 0.1);
    }

    private static float[] BonusCoinPot1(NoiseSource noise)
    {
        var b = new SoundBuffer(0.3);
        b.Bell(0, SoundBuffer.Hz(100), 0.6, 0.07);
        b.Bell(0.03, SoundBuffer.Hz(103), 0.4, 0.06);
        b.Noise(0, 0.02, 0.2, Envelope.Struck(0.004), noise, 7000, 6000, 0.3);
        return b.Finish();
    }

    private static float[] BonusCoinPot2(NoiseSource noise)
    {
        var b = new SoundBuffer(1.4);
        for (var i = 0; i < 12; i++)
        {
            // Clinks fall at random times in the first 0.8 s on notes 96 to 103, so some sound
            // before the chord at 0.5 s and others over it.
            b.Bell(noise.NextDouble() * 0.8, SoundBuffer.Hz(96 + noise.Next(8)), 0.3, 0.06);
        }
        foreach (var n in new[] { 84, 88, 91 })
        {
            b.Bell(0.5, SoundBuffer.Hz(n), 0.45, 0.45);
        }
        return b.Finish();
    }

    private static float[] RewardWinMoney(NoiseSource noise)
    {
        var b = new SoundBuffer(1.5);
        for (var i = 0; i < 14; i++)
        {
            // The jitter stays under 0.03 s against a spacing of 0.07 s, so coins keep their order
            // and start at least 0.04 s apart. The last begins before 0.94 s and ends before 1.34
            // s, inside the buffer.
            var at = i * 0.07 + noise.NextDouble() * 0.03;
            // The draw gives -2 to 2 semitones, turned into a ratio by the twelfth root of two: 2
            // semitones up is about 1.122, 2 down about 0.891.
            Coin(b, at, 0.5 + 0.3 * noise.NextDouble(), Math.Pow(2, (noise.Next(5) - 2) / 12.0));
        }
        return b.Finish();
    }

    // ---- Misses and endings -------------------------------------------------------------------------

    private static float[] WrongAttempt(NoiseSource noise)
    {
        // Two falling buzzes: clearly "no", but soft enough to hear often.
        var b = new SoundBuffer(0.42);
        b.Tone(0, 0.14, 330, 230, Waveform.SoftSquare, 0.5, new Envelope(0.005, 0.12, 0.04));
        // Starts 0.02 s after the first buzz stops; that short silence is what makes two buzzes of
        // it. It also begins and ends lower.
        b.Tone(0.16, 0.22, 262, 160, Waveform.SoftSquare, 0.5, new Envelope(0.005, 0.16, 0.08));
        b.Soften(2200);
        return b.Finish();
    }

    private static float[] NotEnoughCoin(NoiseSource noise)
    {
        var b = new SoundBuffer(0.45);
        b.Tone(0, 0.15, 220, 200, Waveform.Triangle, 0.7, Envelope.Struck(0.06));
        b.Tone(0.15, 0.25, 175, 150, Waveform.Triangle, 0.7, Envelope.Struck(0.08));
        return b.Finish();
    }

    private static float[] BonusTimeOver(NoiseSource noise)
    {
        var b = new SoundBuffer(1.1);
        (double at, int note, double length)[] notes = [(0, 67, 0.18), (0.22, 64, 0.18), (0.44, 60, 0.55)];
        foreach (var (at, note, length) in notes)
        {
            var hz = SoundBuffer.Hz(note);
            // The first two notes stop 0.04 s before the next begins, and the last, the lowest, is
            // held about three times as long to close the phrase.
            b.Tone(at, length, hz, hz, Waveform.SoftSquare, 0.45, new Envelope(0.01, 0.35, 0.06));
        }
        b.Soften(2500);
        return b.Finish();
    }

    private static float[] BonusNoReward(NoiseSource noise)
    {
        // The sad slide of a muted trombone.
        var b = new SoundBuffer(1.7);
        int[] notes = [55, 54, 53];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = SoundBuffer.Hz(notes[i]);
            b.Tone(i * 0.28, 0.26, hz, hz * 0.99, Waveform.SoftSaw, 0.5, new Envelope(0.03, 0, 0.06));
        }
        var last = SoundBuffer.Hz(52);
        // 0.84 is 3 * 0.28, so the final note keeps the beat of the three before it and takes the
        // next semitone down. Its 3% sag is about half a semitone, deeper than the 1% of the
        // others.
        b.Tone(0.84, 0.8, last, last * 0.97, Waveform.SoftSaw, 0.5, new Envelope(0.03, 0, 0.3), vibratoHz: 6, vibratoDepth: 0.4);
        b.Soften(1400);
        return b.Finish();
    }

    private static float[] BrainShake(NoiseSource noise)
    {
        var b = new SoundBuffer(0.65);
        b.Tone(0, 0.6, 95, 85, Waveform.SoftSquare, 0.6, Envelope.Held(0.02, 0.15), vibratoHz: 14, vibratoDepth: 1.5);
        b.Noise(0, 0.6, 0.4, Envelope.Held(0.05, 0.2), noise, 200, 150, 0.4);
        b.Soften(1200);
        return b.Finish();
    }

    private static float[] BrainBreak(NoiseSource noise)
    {
        var b = new SoundBuffer(0.65);
        b.Noise(0, 0.3, 1, Envelope.Struck(0.04), noise, 5000, 1500, 0.2);
        b.Kick(0, 0.7);
        for (var i = 0; i < 6; i++)
        {
            // Six fragments scattered from 0.08 to 0.48 s, after the main crack has largely died
            // away.
            b.Noise(0.08 + noise.NextDouble() * 0.4, 0.03, 0.3, Envelope.Struck(0.006), noise, 3500, 2500, 0.4);
        }
        return b.Finish();
    }

    // ---- Voices and plucks --------------------------------------------------------------------------

    private static float[] Pluck(NoiseSource noise, int midi)
    {
        var b = new SoundBuffer(0.45);
        b.Pluck(0, SoundBuffer.Hz(midi), 0.8, 0.42, noise);
        // A faint bell an octave above the string, gone well before the pluck.
        b.Bell(0, SoundBuffer.Hz(midi + 12), 0.15, 0.08);
        return b.Finish();
    }

    private static float[] BravoGreeting(NoiseSource noise)
    {
        // "Bra-vo!": a rolled r into an open a, then a rounder o that rises and falls like a cheer.
        var b = new SoundBuffer(1.2);
        b.Voice(0, 0.42, 230, 290, VowelR, VowelA, 1, new Envelope(0.04, 0, 0.08));
        // Begins exactly when the first syllable ends and from the vowel it ended on, so the mouth
        // shape carries over while the pitch jumps from 290 to 330 Hz.
        b.Voice(0.42, 0.7, 330, 250, VowelA, VowelO, 1, new Envelope(0.05, 0, 0.3));
        b.Soften(5000);
        return b.Finish();
    }

    /// <summary>A soft chord: two slightly detuned triangles a note, swelling in and out.</summary>
    private static void Pad(SoundBuffer b, double at, double length, int[] notes, double amp)
    {
        // The amplitude is per note, so a chord with more notes makes a stronger pad. With a
        // length of 1.2 s the level rises for 0.36 s, holds until 0.6 s and then fades.
        foreach (var n in notes)
        {
            var hz = SoundBuffer.Hz(n);
            b.Tone(at, length, hz, hz, Waveform.Triangle, amp, Envelope.Held(length * 0.3, length * 0.5));
            // This layer is a sine at 0.6 of the triangle's amplitude. The ratio 1.004 makes the
            // two drift in and out of step: at note 60, about 262 Hz, they differ by about 1 Hz, a
            // slow beat of once a second.
            b.Tone(at, length, hz * 1.004, hz * 1.004, Waveform.Sine, amp * 0.6, Envelope.Held(length * 0.3, length * 0.5));
        }
    }
}
