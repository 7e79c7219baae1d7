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
internal sealed class AdsGame : IDisposable
{
    public const int Levels = 30;

    public AdsGame(int levelId = 20, ScriptedAdverts? adverts = null, MemorySettings? settings = null, int? periodSegment = null)
    {
        settings ??= new MemorySettings();
        if (periodSegment is { } segment)
        {
            settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
            settings.SetInt(ABTestingManager.InterstitialPeriod2Key, segment);
        }
        Adverts = adverts;
        Game = new FlowGame(settings, levelId, resources: Resources(), adverts: adverts);
        // Start-up: the service initialises, half a second later the banner and both adverts start loading.
        Game.Advance(2f);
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

    /// <summary>A tap through the pointer at the centre of <paramref name="node"/>, as a player's finger.</summary>
    public void Tap(Node node)
    {
        var corners = node.WorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        var screen = Game.Engine.Viewport.WorldToScreen(centre);
        Game.Engine.Input.Feed(true, screen);
        Game.Engine.Step(HeadlessHost.FrameSeconds);
        Game.Engine.Input.Feed(false, screen);
        Game.Engine.Step(HeadlessHost.FrameSeconds);
    }

    /// <summary>The first active node with the name in any scene, or null.</summary>
    public Node? Find(string name) =>
        Game.Engine.Scenes.AllRoots().SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy);

    public static MemoryResources Resources()
    {
        var resources = Fixtures.Resources();
        for (var i = Fixtures.TurkishLevels; i < Levels; i++)
        {
            resources.Add(
                DataManager.TurkishLevelsFolder + "/" + DataManager.LevelFilePrefix + i.ToString(CultureInfo.InvariantCulture) + ".json",
                Fixtures.LevelJson(i, "Konu" + i, "ev", "kapı"));
        }
        return resources;
    }

    public void Dispose() => Game.Dispose();
}
