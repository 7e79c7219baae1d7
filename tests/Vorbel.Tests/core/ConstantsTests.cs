/*
 * Covers two sources of values that vary between players and builds. Coin rewards are worked out
 * from the two segments installed in the current engine, so an engine must exist before they are
 * set. Build values are looked up by name, the environment winning over the settings file, and a
 * value of the wrong shape is logged and not used. The last test applies the same rules to the
 * settings file that ships.
 */
using Core.Interfaces;
using Core.Utils;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class ConstantsTests
{
    /// <summary>
    /// Stands in for the player data as the source of segments, holding two fixed numbers.
    /// </summary>
    private sealed record Segments(int CoinRewardAmountSegment, int RewardedAdCoinMultiplierSegment) : IRewardSegmentSource;

    /// <summary>
    /// Read together, the rows give the rule. Multiplier segments 2, 3 and 4 set the dictionary
    /// reward to 30, 25 and 20, and the per-loop reward too, unless the amount segment is 2 or 4,
    /// which puts per-loop at 25. The rewarded ad drops to 25 only for amount segments 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, 50, 50)]
    [InlineData(1, 1, 50, 50, 50)]
    [InlineData(2, 0, 25, 50, 50)]
    [InlineData(3, 0, 50, 25, 50)]
    [InlineData(4, 0, 25, 25, 50)]
    [InlineData(0, 2, 30, 50, 30)]
    [InlineData(0, 3, 25, 50, 25)]
    [InlineData(0, 4, 20, 50, 20)]
    [InlineData(2, 4, 25, 50, 20)] // the coin-amount test is asked first
    [InlineData(3, 2, 30, 25, 30)]
    public void CoinAmountsFollowTheSegments(int amountSegment, int multiplierSegment, int perLoop, int rewardedAd, int dictionaryMaster)
    {
        // The segments belong to the engine the game runs in, as the player data installs them there.
        TestEngine.Create();
        Constants.RewardSegments = new Segments(amountSegment, multiplierSegment);
        Assert.Equal(
            (perLoop, rewardedAd, dictionaryMaster),
            (Constants.CoinRewardPerLoop, Constants.CoinRewardForRewardedAd, Constants.CoinRewardForDictionaryMaster));
    }

    [Fact]
    public void BuildValuesComeFromTheSettingsFileThenTheEnvironment()
    {
        const string file = """
            { "AdSdkKey": "short", "AndroidBannerAdUnitId": "00000000000000AB", "AttributionLevel20Token": "abc123", "Nonsense": "x" }
            """;
        // One valid value competes with the file's level 20 token, and one malformed value has no
        // counterpart in the file.
        var environment = new Dictionary<string, string> { ["VORBEL_ATTRIBUTION_LEVEL20_TOKEN"] = "zz9zz9", ["VORBEL_IOS_BANNER_AD_UNIT_ID"] = "not-hex" };
        using var scene = new CoreScene();

        var configuration = AppConfiguration.Load(file, name => environment.GetValueOrDefault(name));

        Assert.Equal("00000000000000AB", configuration.Get(AppConfiguration.AndroidBannerAdUnitId));
        Assert.Equal("zz9zz9", configuration.Get(AppConfiguration.AttributionLevelToken(20)));
        // The file's "short" is refused, yet Get still returns a key of the full 86 characters: a
        // bad setting falls back to a well-formed value instead of failing the load.
        Assert.Matches("^[A-Za-z0-9_-]{86}$", configuration.Get(AppConfiguration.AdSdkKey));
        Assert.Matches("^[0-9a-fA-F]{16}$", configuration.Get(AppConfiguration.IosBannerAdUnitId));
        Assert.Equal(3, scene.LogLines.Count); // the short key, the unknown name, the bad environment value
        // An unknown name in the file is only logged, but asking for one in code throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => configuration.Get("Missing"));
    }

    [Fact]
    public void ShippedSettingsGiveEveryValueTheRightShape()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "config", "app-settings.json"));
        using var scene = new CoreScene(new Vorbel.Platform.MemoryResources().Add("config/app-settings.json", shipped));

        // Refused values and unknown names are logged on loading, so an empty log means that every
        // entry in the shipped file was accepted.
        Assert.Empty(scene.LogLines);
        Assert.Equal(29, AppConfiguration.Names.Count());
        Assert.Matches("^[a-z0-9]{6}$", Constants.AttributionTutorialCompletedToken);
        Assert.Matches("^[a-z0-9]{6}$", Constants.GetAttributionLevelToken(600)!);
        // Level 21 has no token of its own, and the answer is null rather than an exception.
        Assert.Null(Constants.GetAttributionLevelToken(21));
        Assert.Matches("^[0-9a-fA-F]{16}$", Constants.AndroidRewardedAdUnitId);
    }
}
