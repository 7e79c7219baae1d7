/*
 * Plays a short game on a real folder, closes it, and opens a second host on the same folder to
 * see what was kept. Both hosts build the whole game scene and need one step before the managers
 * are used.
 */
using Core.Data;
using Core.Enums;
using Core.Localization;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class SaveRoundTripTests
{
    [Fact]
    public void ProgressSurvivesARestartOnTheSameDataFolder()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(folder.Path, Fixtures.Resources()))
        {
            LanguageManager.ChangeLanguage(GameLanguage.Turkish);
            GameScene.Build(host.Engine.Scenes.Active);
            host.Step();
            var data = DataManager.Instance!;
            data.LevelPassed();
            data.LevelPassed();
            data.AddCoins(25);
            data.DecreaseHintCount();
            Assert.True(DictionaryMaster.Instance!.CanBeExtraWord("KALEM"));
            DictionaryMaster.Instance.AddToExtraWords("KALEM");
            host.Step();
            // The window closes: the host tells the game, then tears it down.
            host.Engine.NotifyApplicationQuit();
        }

        Assert.True(File.Exists(folder["dictionaryExtraWords.save"]));
        var settingsText = File.ReadAllText(folder[FileSettings.FileName]);
        Assert.Contains(PlayerRecordStore.PlayerRecordKey, settingsText);
        // The settings file holds the record's key, but its fields must not be readable as plain
        // text.
        Assert.DoesNotContain("\"coins\":", settingsText);

        using var restarted = new HeadlessHost(folder.Path, Fixtures.Resources());
        GameScene.Build(restarted.Engine.Scenes.Active);
        restarted.Step();
        var again = DataManager.Instance!;
        // 240 starting coins plus 25 make 265, so the two passed levels paid nothing, and one of
        // the two hints is spent. The language is not set again, so the Turkish topic below shows
        // that it was kept too.
        Assert.Equal((265, 2, 1), (again.GetCoins(), again.GetCurrentLevelId(), again.GetHintCount()));
        Assert.Equal("Konu2", again.GetNextLevel()!.topic);
        Assert.True(DictionaryMaster.Instance!.IsAddedBefore("kalem"));
        Assert.False(DictionaryMaster.Instance.CanBeExtraWord("KALEM"));
        Assert.Equal(1, restarted.Settings.GetInt(DictionaryMaster.TotalWordCountKey));
        Assert.False(File.Exists(folder["player.save"]));
    }
}
