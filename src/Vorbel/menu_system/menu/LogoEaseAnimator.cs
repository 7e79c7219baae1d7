using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The logo's idle animation, driven by the triggers "ease" (a slow breathing scale with a slight sway) and
/// "stopEase" (back to rest).
/// </summary>
public sealed class LogoEaseAnimator : Behaviour
{
    public const string EaseTrigger = "ease";
    public const string StopEaseTrigger = "stopEase";

    public float breathScale = 1.035f;
    public float breathSeconds = 1.6f;

    public bool IsEasing { get; private set; }

    /// <summary>Sends a trigger; unknown names are ignored with a log line.</summary>
    public void SetTrigger(string trigger)
    {
        switch (trigger)
        {
            case EaseTrigger:
                StartEase();
                break;
            case StopEaseTrigger:
                StopEase();
                break;
            default:
                Log.Warning($"LogoEaseAnimator: no trigger \"{trigger}\".");
                break;
        }
    }

    protected override void OnDisable() => StopEase();

    private void StartEase()
    {
        Node.KillTweens();
        Node.LocalScale = Vector2.One;
        Node.LocalRotation = 0f;
        Node.ScaleTo(breathScale, breathSeconds, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Node.RotateTo(1.2f, breathSeconds * 1.5f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        IsEasing = true;
    }

    private void StopEase()
    {
        if (!IsEasing)
        {
            return;
        }
        IsEasing = false;
        Node.KillTweens();
        Node.ScaleTo(1f, 0.2f);
        Node.RotateTo(0f, 0.2f);
    }
}
