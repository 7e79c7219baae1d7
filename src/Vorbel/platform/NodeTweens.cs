using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// Tweens of a node's transform and parts: <c>box.ScaleTo(1.15f, 0.1f, Ease.InSine)</c>. Each tween has the node
/// as its target (so <see cref="KillTweens"/> stops it and destroying the node drops it), reads its start value
/// when it starts, and sets the value through the node's own properties. Without an ease it eases
/// <see cref="Tween.DefaultEase"/>; <c>.SetEase(...)</c> works as well as the parameter.
/// </summary>
public static class NodeTweens
{
    // ---- Position -------------------------------------------------------------------------

    /// <summary>Moves the pivot to a world position.</summary>
    public static Tweener<Vector2> MoveTo(this Node node, Vector2 position, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.Position, v => node.Position = v, position, duration), ease);

    public static Tweener<float> MoveXTo(this Node node, float x, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.Position.X, v => node.Position = node.Position with { X = v }, x, duration), ease);

    public static Tweener<float> MoveYTo(this Node node, float y, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.Position.Y, v => node.Position = node.Position with { Y = v }, y, duration), ease);

    /// <summary>Moves the pivot to a position in the parent's units.</summary>
    public static Tweener<Vector2> LocalMoveTo(this Node node, Vector2 localPosition, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalPosition, v => node.LocalPosition = v, localPosition, duration), ease);

    public static Tweener<float> LocalMoveXTo(this Node node, float x, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration), ease);

    public static Tweener<float> LocalMoveYTo(this Node node, float y, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration), ease);

    /// <summary>Tweens <see cref="Node.AnchoredPosition"/>.</summary>
    public static Tweener<Vector2> AnchorPosTo(this Node node, Vector2 anchoredPosition, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.AnchoredPosition, v => node.AnchoredPosition = v, anchoredPosition, duration), ease);

    public static Tweener<float> AnchorPosXTo(this Node node, float x, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.AnchoredPosition.X, v => node.AnchoredPosition = node.AnchoredPosition with { X = v }, x, duration), ease);

    public static Tweener<float> AnchorPosYTo(this Node node, float y, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.AnchoredPosition.Y, v => node.AnchoredPosition = node.AnchoredPosition with { Y = v }, y, duration), ease);

    // ---- Anchors and size -----------------------------------------------------------------

    public static Tweener<Vector2> AnchorMinTo(this Node node, Vector2 anchorMin, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.AnchorMin, v => node.AnchorMin = v, anchorMin, duration), ease);

    public static Tweener<Vector2> AnchorMaxTo(this Node node, Vector2 anchorMax, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.AnchorMax, v => node.AnchorMax = v, anchorMax, duration), ease);

    /// <summary>Tweens both anchors together; the tween's values pack (min.X, min.Y, max.X, max.Y).</summary>
    public static Tweener<Vector4> AnchorsTo(this Node node, Vector2 anchorMin, Vector2 anchorMax, float duration, Ease? ease = null) =>
        Own(node, new Vector4Tweener(
            () => new Vector4(node.AnchorMin, node.AnchorMax.X, node.AnchorMax.Y),
            v =>
            {
                node.AnchorMin = new Vector2(v.X, v.Y);
                node.AnchorMax = new Vector2(v.Z, v.W);
            },
            new Vector4(anchorMin, anchorMax.X, anchorMax.Y),
            duration), ease);

    /// <summary>Tweens <see cref="Node.SizeDelta"/>.</summary>
    public static Tweener<Vector2> SizeTo(this Node node, Vector2 sizeDelta, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.SizeDelta, v => node.SizeDelta = v, sizeDelta, duration), ease);

    // ---- Scale and rotation ---------------------------------------------------------------

    public static Tweener<Vector2> ScaleTo(this Node node, Vector2 scale, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalScale, v => node.LocalScale = v, scale, duration), ease);

    /// <summary>Scales both axes to <paramref name="scale"/>.</summary>
    public static Tweener<Vector2> ScaleTo(this Node node, float scale, float duration, Ease? ease = null) =>
        node.ScaleTo(new Vector2(scale), duration, ease);

    public static Tweener<float> ScaleXTo(this Node node, float x, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, x, duration), ease);

    public static Tweener<float> ScaleYTo(this Node node, float y, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, y, duration), ease);

    /// <summary>
    /// Tweens <see cref="Node.LocalRotation"/> (degrees, counter-clockwise) as a plain number: from 0, 360 turns
    /// once round and −90 turns clockwise; there is no wrapping to the shorter way.
    /// </summary>
    public static Tweener<float> RotateTo(this Node node, float degrees, float duration, Ease? ease = null) =>
        Own(node, Tween.To(() => node.LocalRotation, v => node.LocalRotation = v, degrees, duration), ease);

    // ---- Opacity, colour, fill ------------------------------------------------------------

    /// <summary>Tweens the node's group opacity (<see cref="Node.Group"/>), adding the group if the node has none.</summary>
    public static Tweener<float> FadeTo(this Node node, float alpha, float duration, Ease? ease = null)
    {
        node.AddGroup();
        return Own(node, Tween.To(() => node.Group?.Alpha ?? 1f, v =>
        {
            if (node.Group is { } group)
            {
                group.Alpha = v;
            }
        }, alpha, duration), ease);
    }

    /// <summary>Tweens the alpha of the node's image colour.</summary>
    public static Tweener<float> ImageFadeTo(this Node node, float alpha, float duration, Ease? ease = null)
    {
        var image = RequireImage(node);
        return Own(node, Tween.To(() => image.Color.a, v => image.Color = image.Color.WithAlpha(v), alpha, duration), ease);
    }

    /// <summary>Tweens the alpha of the node's text colour.</summary>
    public static Tweener<float> TextFadeTo(this Node node, float alpha, float duration, Ease? ease = null)
    {
        var text = RequireText(node);
        return Own(node, Tween.To(() => text.Color.a, v => text.Color = text.Color.WithAlpha(v), alpha, duration), ease);
    }

    /// <summary>Tweens the image colour, alpha included.</summary>
    public static Tweener<Color> ImageColorTo(this Node node, Color color, float duration, Ease? ease = null)
    {
        var image = RequireImage(node);
        return Own(node, Tween.To(() => image.Color, v => image.Color = v, color, duration), ease);
    }

    /// <summary>Tweens the image's fill amount (0 to 1).</summary>
    public static Tweener<float> FillTo(this Node node, float amount, float duration, Ease? ease = null)
    {
        var image = RequireImage(node);
        return Own(node, Tween.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration), ease);
    }

    // ---- Punch and shake ------------------------------------------------------------------

    /// <summary>
    /// Pushes the scale by <paramref name="punch"/> and lets it swing back and forth to where it was.
    /// <paramref name="vibrato"/> is the number of swings; <paramref name="elasticity"/> (0 to 1) how far the back swings go.
    /// </summary>
    public static Tween PunchScale(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(node, VibrationTween.Punch(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity, false), null);

    /// <summary>
    /// Shakes the position (parent's units) up to <paramref name="strength"/> away from where it was, and back there at the end.
    /// <paramref name="vibrato"/> is jolts per second; <paramref name="randomness"/> (0 to 180 degrees) how far each jolt's
    /// direction strays from straight back; <paramref name="fadeOut"/> shrinks the jolts towards the end.
    /// The directions come from the engine's random source.
    /// </summary>
    public static Tween ShakePosition(
        this Node node, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Own(node, VibrationTween.Shake(
            () => node.AnchoredPosition, v => node.AnchoredPosition = v, duration, new Vector2(strength), vibrato, randomness, fadeOut, false), null);

    /// <summary>Shakes the rotation up to <paramref name="strength"/> degrees either way; see <see cref="ShakePosition"/>.</summary>
    public static Tween ShakeRotation(
        this Node node, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Own(node, VibrationTween.Shake(
            () => new Vector2(node.LocalRotation, 0f), v => node.LocalRotation = v.X, duration, new Vector2(strength, 0f), vibrato, randomness,
            fadeOut, true), null);

    // ---- Control --------------------------------------------------------------------------

    /// <summary>Kills every tween of this node (and every sequence holding one); returns how many.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Engine.Current.Tweens.Kill(node, complete);

    /// <summary>True while a tween of this node is alive.</summary>
    public static bool IsTweening(this Node node) => Engine.Current.Tweens.IsTweening(node);

    private static T Own<T>(Node node, T tween, Ease? ease) where T : Tween
    {
        tween.SetTarget(node);
        if (ease is { } chosen)
        {
            tween.SetEase(chosen);
        }
        return tween;
    }

    private static Image RequireImage(Node node) =>
        node.Image ?? throw new InvalidOperationException($"{node.Name} has no image to tween.");

    private static Text RequireText(Node node) =>
        node.Text ?? throw new InvalidOperationException($"{node.Name} has no text to tween.");
}
