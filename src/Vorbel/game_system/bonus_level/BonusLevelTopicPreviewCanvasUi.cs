/*
 * Fills in the topic and time limit while the node is still transparent, then plays one timed
 * routine. That routine fades the screen in, bounces the container, holds, fades out and finally
 * asks GameManager for the bonus level canvas.
 */
using System.Globalization;
using Core.Audio;
using Core.Localization;
using Core.Logic;
using Core.Utils;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>The topic screen before a bonus level: the topic and the time limit pop in, stay to be read, fade, and play begins.</summary>
public sealed class BonusLevelTopicPreviewCanvasUi : Behaviour
{
    public Text? levelTopicText;
    public Text? timeText;
    public Node? container;

    protected override void Start()
    {
        var topic = GameManager.Instance?.currentLevel?.topic ?? "";
        Node.AddGroup().Alpha = 0f;
        if (levelTopicText is not null)
        {
            levelTopicText.Value = topic.ToUpper(LanguageManager.GetCultureInfo());
        }
        if (timeText is not null)
        {
            timeText.Value = (GameManager.Instance?.BonusLevelTimeLimit ?? Constants.InitialBonusLevelTimeLimit).ToString(CultureInfo.InvariantCulture);
        }
        // Short topics stay 1.5 s; from 15 characters on, the hold is 0.08 s per character, so 25
        // characters stay 2 s.
        StartRoutine(Animate(topic.Length < 15 ? 1.5f : topic.Length * 0.08f));
    }

    private IEnumerator<object?> Animate(float hold)
    {
        yield return Wait.Seconds(0.35f);
        AudioManager.Instance?.PlaySound("TopicPreview");
        Node.FadeTo(1f, 0.2f);
        container?.ScaleTo(1.1f, 0.16f);
        yield return Wait.Seconds(0.16f);
        container?.ScaleTo(1f, 0.25f);
        yield return Wait.Seconds(0.25f);
        yield return Wait.Seconds(hold);
        Node.FadeTo(0f, 0.2f);
        // The fade is not awaited, so this wait matches its 0.2 s and play opens only afterwards.
        yield return Wait.Seconds(0.2f);
        GameManager.Instance?.ShowBonusLevelCanvas();
    }
}
