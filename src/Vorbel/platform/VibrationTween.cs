using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// A punch (a push that swings back and forth about the start and settles there) or a shake (random jolts
/// about the start), added to the value it finds when it starts. It ends where it started.
/// </summary>
/// <remarks>
/// A one-dimensional value (a rotation) travels in the X component. Runs in linear time unless eased. With less
/// motion (<see cref="MotionPreference"/>) it stands still at the start.
/// </remarks>
internal sealed class VibrationTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly bool isShake;
    private readonly bool oneDimensional;
    private readonly Vector2 strength;
    private readonly int vibrato;
    private readonly float elasticityOrRandomness;
    private readonly bool fadeOut;
    private Vector2 origin;
    private Vector2[] jolts = [];

    // With less motion the value keeps still for the tween's time, so what waits for its end still waits.
    private bool still;

    private VibrationTween(
        Func<Vector2> getter, Action<Vector2> setter, float duration, bool isShake, bool oneDimensional,
        Vector2 strength, int vibrato, float elasticityOrRandomness, bool fadeOut)
        : base(duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.isShake = isShake;
        this.oneDimensional = oneDimensional;
        this.strength = strength;
        this.vibrato = Math.Max(0, vibrato);
        this.elasticityOrRandomness = elasticityOrRandomness;
        this.fadeOut = fadeOut;
    }

    /// <param name="vibrato">How many times it swings past the start.</param>
    /// <param name="elasticity">0: it never swings beyond the start on the way back; 1: the back swings are as wide as the forward ones.</param>
    public static VibrationTween Punch(
        Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato, float elasticity, bool oneDimensional) =>
        new(getter, setter, duration, isShake: false, oneDimensional, punch, vibrato, Math.Clamp(elasticity, 0f, 1f), fadeOut: true);

    /// <param name="vibrato">Jolts per second.</param>
    /// <param name="randomness">0 to 180 degrees: how far each jolt's direction strays from straight back.</param>
    /// <param name="fadeOut">Whether the jolts shrink towards the end.</param>
    public static VibrationTween Shake(
        Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut,
        bool oneDimensional) =>
        new(getter, setter, duration, isShake: true, oneDimensional, strength, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut);

    private protected override void Startup()
    {
        origin = getter();
        still = Engine.HasCurrent && Engine.Current.Motion.IsReduced;
        if (isShake && !still)
        {
            jolts = MakeJolts();
        }
    }

    private protected override void Apply(float eased, int loopIndex)
    {
        setter(still ? origin : origin + (isShake ? ShakeOffset(eased) : PunchOffset(eased)));
    }

    private Vector2 PunchOffset(float t)
    {
        var wave = MathF.Sin(t * MathF.PI * (vibrato + 1));
        if (wave < 0f)
        {
            wave *= elasticityOrRandomness;
        }
        return strength * (wave * (1f - t));
    }

    private Vector2 ShakeOffset(float t)
    {
        var segment = t * jolts.Length;
        var index = Math.Min((int)segment, jolts.Length - 1);
        var from = index == 0 ? Vector2.Zero : jolts[index - 1];
        return Vector2.Lerp(from, jolts[index], segment - index);
    }

    /// <summary>The points the shake passes through, the last one the start itself.</summary>
    private Vector2[] MakeJolts()
    {
        var random = Engine.Current.Random;
        var count = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        var points = new Vector2[count];
        var angle = random.Range(0f, 360f);
        var sign = random.NextFloat() < 0.5f ? -1f : 1f;
        for (var i = 0; i < count - 1; i++)
        {
            var size = fadeOut ? (count - 1 - i) / (float)(count - 1) : 1f;
            if (oneDimensional)
            {
                var spread = random.Range(1f - elasticityOrRandomness / 180f, 1f);
                points[i] = new Vector2(strength.X * size * spread * sign, 0f);
                sign = -sign;
            }
            else
            {
                var radians = angle * MathF.PI / 180f;
                points[i] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * strength * size;
                angle += 180f + random.Range(-elasticityOrRandomness, elasticityOrRandomness);
            }
        }
        points[count - 1] = Vector2.Zero;
        return points;
    }
}
