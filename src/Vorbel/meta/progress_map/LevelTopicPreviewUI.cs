using System.Numerics;
using Core.Localization;
using Core.Logic;
using Core.Models;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.ProgressMap;

/// <summary>
/// The short screen before a level: the level's topic pops in, stays long enough to be read, fades, and the
/// play screen opens.
/// </summary>
public sealed class LevelTopicPreviewUI : Behaviour
{
    public const float ShortTopicHold = 1.5f;
    public const float HoldPerCharacter = 0.08f;

    public Node? levelTopicText;

    private GameEventPublisher? hub;
    private RoutineHandle? routine;

    /// <summary>
    /// Seconds the topic stays fully shown: 0.08 s a character, never below 1.5 s, so a longer topic is never
    /// held shorter than a short one.
    /// </summary>
    public static float HoldSeconds(string topic) => MathF.Max(ShortTopicHold, topic.Length * HoldPerCharacter);

    protected override void Awake()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Subscribe(AnimateLevelTopicPreview);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Unsubscribe(AnimateLevelTopicPreview);
            hub = null;
        }
    }

    public void AnimateLevelTopicPreview(Level level)
    {
        if (levelTopicText?.Text is not { } text)
        {
            return;
        }
        levelTopicText.KillTweens();
        levelTopicText.AddGroup().Alpha = 0f;
        levelTopicText.LocalScale = Vector2.One;
        text.Value = level.topic.ToUpper(LanguageManager.GetCultureInfo());
        StopRoutine(routine);
        routine = StartRoutine(Animate(HoldSeconds(level.topic)));
    }

    private IEnumerator<object?> Animate(float hold)
    {
        var topic = levelTopicText!;
        yield return Wait.Seconds(0.35f);
        UiSounds.Play("TopicPreview");
        topic.FadeTo(1f, 0.2f);
        topic.ScaleTo(1.2f, 0.16f);
        yield return Wait.Seconds(0.16f);
        topic.ScaleTo(1f, 0.25f);
        yield return Wait.Seconds(0.25f);
        yield return Wait.Seconds(hold);
        topic.FadeTo(0f, 0.2f);
        yield return Wait.Seconds(0.2f);
        routine = null;
        GameManager.Instance?.ShowGameCanvas();
    }

    /// <summary>The screen: the topic in big outlined white letters across the middle.</summary>
    public static Node Build(Node parent)
    {
        var root = new Node("LevelTopicPreviewCanvas", parent);
        root.Stretch();
        var topic = UiKit.Box(root, "LevelTopic", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(980f, 300f));
        var text = topic.AddText();
        text.FontSize = 110f;
        text.Bold = true;
        text.Color = Color.White;
        text.AutoSize = true;
        text.MinFontSize = 50f;
        text.Wrap = true;
        text.Outline = Color.FromBytes(0x1B, 0x3F, 0x73);
        text.Shadow = Color.Black.WithAlpha(0.3f);
        topic.AddGroup().Alpha = 0f;
        var ui = root.AddBehaviour<LevelTopicPreviewUI>();
        ui.levelTopicText = topic;
        return root;
    }
}
