/*
 * Checks how ABTestingManager places a player in a test segment. Its static methods read the
 * settings and clock of the engine that the session sets up, so the session is created but never
 * started.
 */
using Core.AbTesting;
using Core.Utils;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class SegmentTests
{
    [Theory]
    [InlineData(false, true, 2, false)]
    [InlineData(true, false, 2, false)]
    [InlineData(true, true, 3, false)]
    [InlineData(true, true, 2, true)]
    public void SegmentCountsOnlyForATestUserWithThatSegmentStored(bool testUser, bool stored, int segment, bool inTaskList)
    {
        using var session = new PlayerSession();
        if (testUser)
        {
            session.Settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
        }
        if (stored)
        {
            session.Settings.SetInt(ABTestingManager.TaskListKey, segment);
        }

        Assert.Equal(inTaskList, ABTestingManager.IsUserSegmentBTaskList());
        Assert.False(ABTestingManager.IsUserSegmentBBonusLevel());
        Assert.Equal(testUser, ABTestingManager.IsThisTestUser());
    }

    [Theory]
    [InlineData(0, 1, "A")]
    [InlineData(39, 2, "B")]
    [InlineData(61, 4, "D")]
    [InlineData(99, 5, "E")]
    public void CurrentTestSegmentIsDrawnOnceFromTheClock(int millisecondsMod100, int segment, string letter)
    {
        using var session = new PlayerSession();
        session.Clock.Now = new DateTime(2026, 3, 10, 9, 0, 0).AddMilliseconds(millisecondsMod100);

        Assert.Equal(segment, ABTestingManager.GetUserSegment());
        // The extra 37 milliseconds would change a fresh draw. With segments of twenty, 39 gives B
        // but 39 + 37 = 76 would give D, so an unchanged answer must come from the stored segment.
        session.Clock.Advance(TimeSpan.FromMilliseconds(37));
        Assert.Equal(segment, ABTestingManager.GetUserSegment());
        Assert.Equal(segment, session.Settings.GetInt(Constants.CurrentAbTest));
        Assert.Equal(letter, ABTestingManager.SegmentLetter(segment));
    }
}
