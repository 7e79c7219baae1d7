using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>The straight swipe: from the word's first letter to its last, for words laid in a row or a column.</summary>
public sealed class TutorialFingerAnimator : TutorialFingerLoop
{
    public float durationMultiplier = 1f;

    public void InitializeFingerAnimation(LetterBoxUi start, LetterBoxUi end, float durationMultiplier)
    {
        this.durationMultiplier = durationMultiplier;
        Begin([start, end]);
    }

    protected override IEnumerator<object?> Round()
    {
        var offset = Offset();
        var target = PointOn(boxes[^1], offset);
        yield return PressAt(PointOn(boxes[0], offset));
        var slide = durationMultiplier * 0.15f;
        fingerTransform.MoveTo(target, slide);
        yield return Wait.Seconds(slide + 0.4f);
        yield return Lift();
    }
}
