using Core.Utils;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// Base of the live backgrounds: a full-screen picture behind every screen that fades in when its theme is loaded
/// and out when another replaces it. Every controller starts invisible.
/// </summary>
public class ThemeController : Behaviour
{
    public CanvasGroup canvasGroup = null!;

    protected override void Awake()
    {
        canvasGroup = Node.AddGroup();
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Alpha = 0f;
    }

    /// <summary>Shows the background, fading in over 0.6 s when <paramref name="animated"/>, and starts its motion.</summary>
    public virtual void StartAnimation(bool animated)
    {
        Log.Debug("Start animation.");
    }

    /// <summary>Fades the background out over 0.6 s, then stops its motion and switches it off.</summary>
    public virtual void StopAnimation()
    {
        Log.Debug("Stop animation.");
    }

    public virtual int GetThemeId() => -1;

    /// <summary>The common fade-in of <see cref="StartAnimation"/>.</summary>
    protected void FadeIn(bool animated)
    {
        Node.SetActive(true);
        Node.KillTweens();
        if (animated)
        {
            Node.FadeTo(1f, Constants.ThemeChangeDuration);
        }
        else
        {
            canvasGroup.Alpha = 1f;
        }
    }

    /// <summary>The common fade-out of <see cref="StopAnimation"/>; <paramref name="stopped"/> runs when it has faded.</summary>
    protected void FadeOutAndStop(Action stopped)
    {
        Node.KillTweens();
        Node.FadeTo(0f, Constants.ThemeChangeDuration).OnComplete(() =>
        {
            stopped();
            Node.SetActive(false);
        });
    }
}
