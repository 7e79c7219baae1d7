/*
 * Builds and fires the confetti of the game's celebrations. Build creates the node tree once:
 * burst effects under a root canvas, and the rain under a nested canvas of its own, each effect
 * holding one particle emitter per confetti colour. The public celebration methods first set the
 * sorting of the canvas they use, then throw bursts through Play or switch the rain emitters on.
 * Bursts are one-off and leave Playing false, while the rain runs on until StopRainConfetti. The
 * sorting stays on the canvases between calls, so a celebration has to set what it needs before
 * its pieces show.
 */
using System.Numerics;
using Core.Audio;
using Core.Enums;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>Confetti as particles: bursts from the middle and the lower corners, and a rain from the top of the screen.</summary>
public sealed class ConfettiManager : Singleton<ConfettiManager>
{
    public Node confettiRain = null!;
    public Node confettiMiddleSmall = null!;
    public Node confettiMiddleBig = null!;
    public Node confettiLeftSmall = null!;
    public Node confettiLeftBig = null!;
    public Node confettiRightSmall = null!;
    public Node confettiRightBig = null!;
    public Node confettiRewardCelebration = null!;
    public Node confettiRewardCelebrationR = null!;
    public Node confettiRewardCelebrationL = null!;

    /// <summary>
    /// Sorts the bursts; rainCanvas overrides its own sorting, so the rain can sit on another layer
    /// than the bursts although its node is a child of this one.
    /// </summary>
    private Canvas canvas = null!;
    private Canvas rainCanvas = null!;

    public static ConfettiManager Build(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "ConfettiManager");
        var manager = new ConfettiManager { canvas = root.AddCanvas() };
        manager.canvas.OverrideSorting = true;
        Node Burst(string name, Vector2 at, float direction, float spread, float speed, int count) =>
            Effect(root, name, at, direction, spread, speed, count);
        manager.confettiMiddleSmall = Burst("ConfettiMiddleSmall", new Vector2(0f, -200f), 90f, 40f, 1100f, 14);
        manager.confettiMiddleBig = Burst("ConfettiMiddleBig", new Vector2(0f, -300f), 90f, 28f, 1500f, 22);
        // Left and right effects mirror each other: x changes sign and the two directions add up
        // to 180, here 65 and 115. Change both sides together to keep the corners symmetrical.
        manager.confettiLeftSmall = Burst("ConfettiLeftSmall", new Vector2(-540f, -960f), 65f, 16f, 1500f, 12);
        manager.confettiLeftBig = Burst("ConfettiLeftBig", new Vector2(-540f, -960f), 62f, 20f, 1900f, 20);
        manager.confettiRightSmall = Burst("ConfettiRightSmall", new Vector2(540f, -960f), 115f, 16f, 1500f, 12);
        manager.confettiRightBig = Burst("ConfettiRightBig", new Vector2(540f, -960f), 118f, 20f, 1900f, 20);
        manager.confettiRewardCelebration = Burst("ConfettiRewardCelebration", new Vector2(0f, 0f), 90f, 180f, 1300f, 26);
        manager.confettiRewardCelebrationL = Burst("ConfettiRewardCelebrationL", new Vector2(-540f, -700f), 60f, 22f, 1800f, 18);
        manager.confettiRewardCelebrationR = Burst("ConfettiRewardCelebrationR", new Vector2(540f, -700f), 120f, 22f, 1800f, 18);

        var rain = ScreenCanvas.Fill(root, "ConfettiRainCanvas");
        manager.rainCanvas = rain.AddCanvas();
        manager.rainCanvas.OverrideSorting = true;
        // A count of 0 gives these emitters a rate of 0, and the loop below replaces it with a
        // steady 7. SpeedMax keeps the 260 passed here, while SpeedMin goes from 117 (260 * 0.45)
        // to 140.
        manager.confettiRain = Effect(rain, "ConfettiRain", new Vector2(0f, 1000f), -90f, 15f, 260f, 0);
        foreach (var emitter in Emitters(manager.confettiRain))
        {
            emitter.Rate = 7f;
            emitter.Playing = false;
            emitter.AreaExtents = new Vector2(560f, 10f);
            emitter.SpeedMin = 140f;
            emitter.LifetimeMin = 6f;
            emitter.LifetimeMax = 8f;
            emitter.Gravity = new Vector2(0f, -30f);
            emitter.Drag = 0.2f;
        }
        // Attached last, when every effect and canvas field is filled. The manager needs its node
        // for LiveParticleCount, which walks the tree from there.
        root.AddBehaviour(manager);
        return manager;
    }

    /// <summary>One effect: an emitter per confetti colour at one place.</summary>
    private static Node Effect(Node parent, string name, Vector2 at, float direction, float spread, float speed, int count)
    {
        var effect = ScreenCanvas.Child(parent, name, new Vector2(0.5f, 0.5f), at, Vector2.One);
        for (var i = 0; i < CelebrationArt.ConfettiColours.Length; i++)
        {
            var colour = CelebrationArt.ConfettiColours[i];
            var emitter = new Node("Colour" + i, effect).AddParticles();
            emitter.Playing = false;
            // Every third colour (i = 2, 5, ...) becomes a dot of size 20 shrinking to 16; the
            // others are pieces of size 34 shrinking to 27.2.
            emitter.Sprite = i % 3 == 2 ? CelebrationArt.ConfettiDot : CelebrationArt.ConfettiPiece;
            emitter.Direction = direction;
            emitter.Spread = spread;
            emitter.SpeedMin = speed * 0.45f;
            emitter.SpeedMax = speed;
            emitter.Drag = 1.6f;
            emitter.Gravity = new Vector2(0f, -520f);
            emitter.LifetimeMin = 2.2f;
            emitter.LifetimeMax = 3.2f;
            emitter.SizeStart = i % 3 == 2 ? 20f : 34f;
            emitter.SizeEnd = emitter.SizeStart * 0.8f;
            emitter.SpinMax = 540f;
            emitter.ColorStart = colour;
            emitter.ColorEnd = colour.WithAlpha(0.2f);
            // Room for two full bursts, but at least 120: a count of 22 would need 44 and gets
            // 120, so the count matters only above 60.
            emitter.MaxParticles = Math.Max(count * 2, 120);
            // For a burst effect this only stores the piece count that Play reads back, because
            // Playing stays false.
            emitter.Rate = count;
        }
        return effect;
    }

    /// <summary>
    /// Relies on every direct child of an effect carrying an emitter, as Effect builds them; a
    /// child without one would yield null and break the callers' loops.
    /// </summary>
    private static IEnumerable<ParticleEmitter> Emitters(Node effect) => effect.Children.Select(c => c.Particles!);

    /// <summary>Throws an effect's burst (its rate is the number of pieces per colour).</summary>
    public static void Play(Node effect)
    {
        foreach (var emitter in Emitters(effect))
        {
            // The cast drops any fraction, so a rate of 14 throws 14 pieces from each colour's
            // emitter.
            emitter.Burst((int)emitter.Rate, Engine.Current.Random);
        }
    }

    /// <summary>
    /// The rain emitters are switched on and off together, so one playing emitter stands for the
    /// whole rain.
    /// </summary>
    public bool IsRainPlaying => Emitters(confettiRain).Any(e => e.Playing);

    /// <summary>Pieces of confetti in the air, of every effect.</summary>
    public int LiveParticleCount => Node.SelfAndDescendants().Sum(n => n.Particles?.Live.Count ?? 0);

    private static void Sounds(params string[] names)
    {
        foreach (var name in names)
        {
            // Without an audio manager the sounds are skipped and the confetti still shows.
            AudioManager.Instance?.PlaySoundWithDelay(name);
        }
    }

    /// <summary>The daily result's confetti: two bursts from the middle, then the rain.</summary>
    public void Confetti()
    {
        // Both canvases go back to the default layer, since an earlier celebration may have left
        // them above the dialogs.
        canvas.SortingLayer = Canvas.LayerDefault;
        canvas.SortingOrder = 0;
        rainCanvas.SortingLayer = Canvas.LayerDefault;
        rainCanvas.SortingOrder = 0;
        AudioManager.Instance?.Vibrate(HapticFeedbackType.MediumImpact);
        Sounds("RocketWhistle", "FireworkBurst");
        Play(confettiMiddleSmall);
        Play(confettiMiddleBig);
        // The rain follows half a second after the bursts, so IsRainPlaying is still false when
        // this method returns, unless rain was already running.
        Tween.DelayedCall(0.5f, StartRain).SetTarget(this);
    }

    /// <summary>Rain above the dialogs (the bonus celebration).</summary>
    public void StartRainConfetti()
    {
        rainCanvas.SortingLayer = Canvas.LayerDialogs;
        rainCanvas.SortingOrder = 40;
        StartRain();
    }

    private void StartRain()
    {
        foreach (var emitter in Emitters(confettiRain))
        {
            emitter.Playing = true;
        }
    }

    /// <summary>Stops the rain and clears the pieces already falling; nothing when no rain is playing.</summary>
    public void StopRainConfetti()
    {
        if (!IsRainPlaying)
        {
            return;
        }
        foreach (var emitter in Emitters(confettiRain))
        {
            emitter.Playing = false;
            // Turning Playing off is separate from emptying the emitter, which removes the pieces
            // still falling. Burst pieces belong to other emitters and stay in the air.
            emitter.Clear();
        }
    }

    /// <summary>The theme-unlock celebration's three bursts: the middle, then the left, then the right corner.</summary>
    public void ConfettiForRewardCelebration()
    {
        canvas.SortingLayer = Canvas.LayerDialogs;
        // Only the bursts' canvas is raised; order 60 is higher than the 40 that StartRainConfetti
        // gives the rain on the same layer.
        canvas.SortingOrder = 60;
        StartRoutine(RewardCelebrationBursts());
    }

    /// <summary>
    /// Runs as a routine whose waits space the bursts: middle at 0 s, left at 0.4 s, right at 0.8
    /// s. The middle one gets the whistle and the stronger vibration, the corners a lighter one.
    /// </summary>
    private IEnumerator<object?> RewardCelebrationBursts()
    {
        var audio = AudioManager.Instance;
        Play(confettiRewardCelebration);
        Sounds("RocketWhistle", "FireworkBurst");
        audio?.Vibrate(HapticFeedbackType.MediumImpact);
        yield return Wait.Seconds(0.4f);
        Play(confettiRewardCelebrationL);
        Sounds("FireworkBurst");
        audio?.Vibrate(HapticFeedbackType.LightImpact);
        yield return Wait.Seconds(0.4f);
        Play(confettiRewardCelebrationR);
        Sounds("FireworkBurst");
        audio?.Vibrate(HapticFeedbackType.LightImpact);
    }
}
