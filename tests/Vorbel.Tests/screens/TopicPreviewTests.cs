/*
 * Adds up the frames in which a level's topic is fully opaque, from the tap on Play until the game
 * screen, and compares the sum with the expected hold.
 */
using Core.Enums;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

public sealed class TopicPreviewTests
{
    // The topic is fully shown for its hold plus about 0.28 s of its pop around it.
    private const float Pop = 0.28f;

    /// <summary>
    /// The hold is 0.08 s per character but at least 1.5 s: 17 characters would give 1.36 s and get
    /// 1.5 s, while 23 give 1.84 s.
    /// </summary>
    [Theory]
    [InlineData("MEYVELER", 1.5f)]
    [InlineData("MUTFAK ALETLERİ", 1.5f)]
    [InlineData("OKUL VE KIRTASİYE", 1.5f)]
    [InlineData("SPOR DALLARI VE OYUNLAR", 23 * 0.08f)]
    public void ALongerTopicIsNeverShownShorterThanAShortOne(string topic, float hold)
    {
        var levelId = Vorbel.Tests.PlayerData.Fixtures.TurkishLevels;
        using var game = new ScreensGame(levelId, turkishLevels: levelId + 1, topic: topic);
        game.Tap("PlayButton");
        var shownFor = 0f;

        // The condition also does the measuring, adding a frame's length each time it is
        // evaluated.
        Assert.True(game.Flow.Until(() =>
        {
            if (game.Flow.VisibleTexts().Contains(topic) && game.Find("LevelTopic").Group!.Alpha >= 1f)
            {
                shownFor += Vorbel.Platform.HeadlessHost.FrameSeconds;
            }
            return game.Flow.Screen == ScreenType.Game;
        }));

        Assert.InRange(shownFor, hold + Pop - 0.04f, hold + Pop + 0.04f);
    }
}
