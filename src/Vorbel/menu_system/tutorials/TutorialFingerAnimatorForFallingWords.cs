/*
 * Slides the hand through the boxes' points as one tween sequence, kept in a field because it
 * outlives the round's routine and StopMoves must kill it.
 */
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The path: through every letter of the word in order, for the falling-words mechanics whose words bend.</summary>
public sealed class TutorialFingerAnimatorForFallingWords : TutorialFingerLoop
{
    public const float StepSeconds = 0.2f;

    private Sequence? sequence;

    public void InitializeFingerAnimation(IReadOnlyList<LetterBoxUi> letterBoxes) => Begin(letterBoxes);

    protected override IEnumerator<object?> Round()
    {
        var offset = Offset();
        // Loop has already ruled out an empty list, so points[0] exists.
        var points = boxes.Select(b => PointOn(b, offset)).ToList();
        yield return PressAt(points[0]);
        sequence?.Kill();
        sequence = Tween.Sequence();
        foreach (var point in points)
        {
            sequence.Append(fingerTransform.MoveTo(point, StepSeconds, Ease.InOutSine));
        }
        // Five letters wait 5 × 0.2 + 0.4 = 1.4 s; the step onto the already pressed first point
        // counts too.
        yield return Wait.Seconds(points.Count * StepSeconds + 0.4f);
        yield return Lift();
    }

    protected override void StopMoves()
    {
        sequence?.Kill();
        sequence = null;
    }
}
