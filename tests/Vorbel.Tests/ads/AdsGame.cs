using System.Globalization;
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Flow;
using Vorbel.Tests.PlayerData;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Ads;

/// <summary>
/// The game scene with enough levels to reach the interstitial levels, started on a player's level, with either a
/// scripted advert service or (without one) the game's house adverts.
/// </summary>
internal sealed class AdsGame : HostSession
{
    public const int Levels = 30;

    public AdsGame(int levelId = 20, ScriptedAdverts? adverts = null, MemorySettings? settings = null, int? periodSegment = null)
        : this(new FlowGame(Segmented(settings ?? new MemorySettings(), periodSegment), levelId, resources: Resources(), adverts: adverts), adverts)
    {
    }

    private AdsGame(FlowGame game, ScriptedAdverts? adverts)
        : base(game)
    {
        Adverts = adverts;
        Game = game;
        // Start-up: the service initialises, half a second later the banner and both adverts start loading.
        Game.Advance(2f);
    }

    private static MemorySettings Segmented(MemorySettings settings, int? periodSegment)
    {
        if (periodSegment is { } segment)
        {
            settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
            settings.SetInt(ABTestingManager.InterstitialPeriod2Key, segment);
        }
        return settings;
    }

    public FlowGame Game { get; }

    public ScriptedAdverts? Adverts { get; }

    public AdsManager Ads => AdsManager.Instance!;

    public DataManager Data => Game.Data;

    public SentEvents Analytics => new(Game.Engine);

    /// <summary>The rewarded-advert analytics actions sent so far ("click", "finish"), in order.</summary>
    public List<string> RewardedActions() =>
        Analytics.Named(AdvertAnalytics.AdViewRewardedEvent).Select(p => (string)p["action"]).ToList();

    /// <summary>Moves the wall clock (the interstitial timer's clock) on.</summary>
    public void Wait(double seconds) => Game.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Solves the current level as the finish screen would see it, then asks for the finish interstitial.</summary>
    public bool FinishLevel()
    {
        Data.LevelPassed();
        return Ads.ShowInterstitialIfNecessary();
    }

    /// <summary>Plays the next level up to the play screen, as the back-button tests do.</summary>
    public void OpenPlayScreen()
    {
        Game.Game.LoadNextLevel(false);
        Game.Advance(1f);
        Game.Game.ShowGameCanvas();
        Game.Advance(1f);
        Assert.Equal(ScreenType.Game, Game.Screen);
    }

    public static MemoryResources Resources()
    {
        var resources = Fixtures.Resources();
        for (var i = Fixtures.TurkishLevels; i < Levels; i++)
        {
            resources.Add(
                LevelCatalogue.TurkishLevelsFolder + "/" + LevelCatalogue.LevelFilePrefix + i.ToString(CultureInfo.InvariantCulture) + ".json",
                Fixtures.LevelJson(i, "Konu" + i, "ev", "kapı"));
        }
        return resources;
    }
}
