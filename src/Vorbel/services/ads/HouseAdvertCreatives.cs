using Core.Data;
using Core.Enums;
using MenuSystem.Ui;

namespace Services.Ads;

/// <summary>
/// What the house adverts promote: the game's own features. Advert copy belongs to the creatives rather than to the
/// interface strings, so it is kept here in both languages; the frame texts around it too.
/// </summary>
public static class HouseAdvertCreatives
{
    public static readonly IReadOnlyList<HouseAdvertCreative> All =
    [
        new("Her gün yeni bir bulmaca!", "A new daily puzzle every day!",
            "Günlük bulmaca", "Daily puzzle",
            "Her gün yeni bir bulmaca seni bekliyor. Çöz, altınları topla!",
            "A fresh puzzle waits for you every day. Solve it and collect the coins!",
            UiIcons.Calendar, ScreenArt.BlueFace, HasDailyPuzzlesLeft),
        new("Oynadıkça yeni temaların kilidini aç", "Unlock new themes as you play",
            "Yeni temalar", "New themes",
            "Seviyeleri geçtikçe yeni arka planlar ve kutu görünümleri açılır.",
            "Pass levels to unlock new backgrounds and letter-box looks.",
            UiIcons.Palette, ScreenArt.PurpleFace),
        new("Fazladan kelimeler sözlüğünü doldurur", "Extra words fill your dictionary",
            "Sözlük ustası", "Dictionary master",
            "Bölümde olmayan kelimeleri de bul: her 50 harf altın kazandırır.",
            "Find words beyond the level's list: every 50 letters pay coins.",
            UiIcons.Book, ScreenArt.OrangeFace),
        new("Takıldın mı? İpucu sıradaki harfi gösterir", "Stuck? A hint shows the next letter",
            "İpucu ve Göster", "Hints and reveals",
            "Zor bir kelimede ipucu bir harfi, Göster bütün kelimeyi açar.",
            "On a hard word a hint marks one letter, a reveal shows the whole word.",
            UiIcons.Play, ScreenArt.GreenFace),
    ];

    // The player's language has a daily series and a puzzle of it is still to come.
    private static bool HasDailyPuzzlesLeft() => DataManager.Instance?.GetNextDailyPuzzleId() is >= 0;

    public static string AdTag(GameLanguage language) => language == GameLanguage.Turkish ? "REKLAM" : "AD";

    /// <summary>
    /// HouseAdverts passes the remaining time rounded up: 1.2 s into the 5 s countdown leaves 3.8,
    /// shown as 4.
    /// </summary>
    public static string RewardIn(GameLanguage language, int seconds) =>
        language == GameLanguage.Turkish ? $"Ödüle {seconds} sn" : $"Reward in {seconds} s";

    /// <summary>
    /// Replaces the RewardIn text in the same label once the countdown has run out.
    /// </summary>
    public static string RewardEarned(GameLanguage language) =>
        language == GameLanguage.Turkish ? "Ödül kazandın! Kapatabilirsin." : "Reward earned! You can close it.";

    /// <summary>
    /// Holds only until the reward is granted, when HouseAdverts hides it.
    /// </summary>
    public static string EarlyCloseWarning(GameLanguage language) =>
        language == GameLanguage.Turkish ? "Erken kapatırsan ödül verilmez." : "Close it early and there is no reward.";

    public static string Brand(GameLanguage language) =>
        language == GameLanguage.Turkish ? "Vorbel · kelime bulmacası" : "Vorbel · word puzzle";
}
