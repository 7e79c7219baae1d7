using Core.Enums;
using Core.Localization;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class StringTableTests
{
    // Key, its number, then the Turkish and English texts; {p} marks where the parameter goes.
    public static TheoryData<StringKeys, int, string, string> Rows => new()
    {
        { StringKeys.AYARLAR, 0, "Ayarlar", "Settings" },
        { StringKeys.TEMA_DEGISTIR, 2, "Tema\nDeğiştir", "Change\nTheme" },
        { StringKeys.BULMACA, 3, "Bulmaca", "Level" },
        { StringKeys.TAMAM, 4, "Tamam", "OK" },
        { StringKeys.DEVAM_ET, 5, "Devam Et", "Continue" },
        { StringKeys.BITIR, 6, "Bitir", "Complete" },
        { StringKeys.X_BOLUM, 7, "{p}. Bölüm", "Level {p}" },
        { StringKeys.GIZLILIK_SOZLESMESI, 8, "Gizlilik Politikası", "Privacy Policy" },
        { StringKeys.VERSIYON, 9, "Versiyon", "Version" },
        { StringKeys.YUKLENIYOR, 11, "Yükleniyor...", "Loading..." },
        { StringKeys.REWARDED_BUTON_ODUL, 12, "ÖDÜL", "FREE" },
        { StringKeys.YENI_TEMA, 13, "Yeni Tema", "New Theme" },
        { StringKeys.BU_BULMACAYI, 14, "Bu Bulmacayı", "This Level is" },
        { StringKeys.BEGENDIM, 15, "Beğendim", "Great" },
        { StringKeys.BEGENMEDIM, 16, "Beğenmedim", "Not That Good" },
        { StringKeys.KELIME_HAZNEN, 17, "Kelime Haznen", "Your Wordrobe" },
        { StringKeys.TEBRIKLER, 18, "Tebrikler", "Congrats" },
        { StringKeys.ODULLU_BULMACA, 19, "Ödüllü Bulmaca", "Rewarding Puzzle" },
        { StringKeys.X_GUN, 20, "{p}. Gün", "Day {p}" },
        { StringKeys.GUNLUK_BULMACA, 21, "Günlük Bulmaca", "Daily Puzzle" },
        { StringKeys.PARMAGINLA_X_CIZ, 22, "<b>{p}</b> kelimesini fareyle çiz.", "Trace <b>{p}</b> with the mouse." },
        { StringKeys.TERSTEN_X_CIZ, 23, "Tersten <b>{p}</b> çiz.", "Draw <b>{p}</b> in reverse." },
        { StringKeys.BULMACANIN_KONUSUNU_UNUTMAMALISIN, 24, "Bulmacanın konusunu unutmamalısın.", "Keep the puzzle's topic in mind." },
        { StringKeys.SOZLUK_USTASI, 25, "Sözlük Ustası", "Dictionary Master" },
        { StringKeys.X_HARF_KALDI, 26, "{p} harf kaldı.", "{p} letters left." },
        { StringKeys.EKSTRA_KELIMELERLE_ALTIN_KAZANIRSIN, 27, "Bulduğun her ekstra kelime sana altın kazandırır.", "Every extra word you find earns you coins." },
        { StringKeys.INSTRUCTION_DICTONARY, 28, "Bulduğun ekstra kelimelerle altın kazanabilirsin.", "Find extra words to earn coins." },
        { StringKeys.INSTRUCTION_REWARDED, 29, "Altının bitmek üzere. Bedava altın kazanmak için tıkla.", "You're running out of coins. Click for free coins." },
        { StringKeys.INSTRUCTION_HINT, 30, "İpucu düğmen kullanıma hazır.", "Your hint is ready." },
        { StringKeys.INSTRUCTION_SHUFFLE, 31, "Harfleri karıştırınca kelimeleri daha kolay görürsün.", "Shuffle the letters to spot new words." },
        { StringKeys.INSTRUCTION_REVEAL, 32, "Bir kelimeyi açabilirsin.", "You can reveal a word." },
        { StringKeys.BEGENDIN_MI, 33, "Beğendin mi?", "Did you like it?" },
        { StringKeys.REVIEW_DESTEK_VER, 34, "Yeni bulmacalar için destek verebilirsin.", "Rate us and help us make new puzzles." },
        { StringKeys.ODULUNU_AL, 36, "Ödülünü Al", "Claim" },
        { StringKeys.IYI_GIDIYORSUN, 37, "İyi Gidiyorsun!", "You're Doing Great!" },
        { StringKeys.TOAST_LUTFEN_DAHA_SONRA_TEKRAR_DENEYIN, 42, "Lütfen daha sonra tekrar dene.", "Please try again later." },
        { StringKeys.TOAST_CIKMAK_ICIN_TEKRAR_BASIN, 45, "Çıkmak için Esc'ye bir kez daha bas.", "Press Esc again to quit." },
        { StringKeys.GUNLUK_BULMACA_2LINES, 46, "Günlük\nBulmaca", "Daily\nPuzzle" },
        { StringKeys.OYUN_BITTI, 47, "Oyun Bitti", "End of Game" },
        { StringKeys.NEW_LEVELS_ON_THE_WAY_2LINES, 48, "Yeni Bölümler\nYolda...", "New Levels\nOn the Way..." },
        { StringKeys.TEMALAR, 49, "Temalar", "Themes" },
        { StringKeys.DIL_DEGISTIR, 50, "Dil Değiştir", "Change Language" },
        { StringKeys.BEDAVA_ALTIN, 51, "BEDAVA ALTIN", "FREE\nCOINS" },
        { StringKeys.X2_ODUL, 52, "x2'ye Katla", "x2 Coins" },
        { StringKeys.ODULUN_BURADA, 53, "Ödülün Burada!", "Your Reward is Here!" },
        { StringKeys.ODUL_SENIN, 54, "Ödül Senin!", "It's Yours!" },
        { StringKeys.ISTE_HEDIYEN, 55, "İşte Hediyen!", "Claim Your Prize!" },
        { StringKeys.YENI_SEVIYE, 56, "Yeni Seviye", "New Rank" },
        { StringKeys.SEVIYE, 57, "Seviye", "Rank" },
        { StringKeys.BOLUM, 58, "Etap", "Chapter" },
        { StringKeys.ACILDI, 59, "Açıldı", "Unlocked" },
        { StringKeys.BADGE_KELIME, 60, "Kelime", "Your" },
        { StringKeys.BADGE_HAZNESI, 61, "Haznesi", "Wordrobe" },
        { StringKeys.BADGE_GELISTI, 62, "Gelişti", "Has Grown" },
        { StringKeys.KELIME, 63, "Kelime", "Words" },
        { StringKeys.TOAST_ILERLEME_KAYDEDILEMIYOR, 64, "İlerlemen şu an kaydedilemiyor.\nDisk dolu ya da yazmaya kapalı.", "Progress cannot be saved right now.\nThe disk is full or read-only." },
        { StringKeys.TOAST_BOLUM_ACILAMADI, 65, "{p}. bölüm açılamadı.\nSıradaki bölüme geçildi.", "Level {p} could not be opened.\nOn to the next level." },
        { StringKeys.KLASIK_MOD, 80, "Klasik Mod", "Classic Mode" },
        { StringKeys.TOAST_KLASIK_MOD_SONRAKI_BOLUMDE, 81, "Değişiklik bir sonraki bölümde başlar.", "The change starts with the next level." },
        { StringKeys.GOREVLER, 82, "Görevler", "Tasks" },
        { StringKeys.GOREV_AL, 83, "Al", "Claim" },
        { StringKeys.GOREV_TAMAMLANDI, 84, "Görev Tamamlandı!", "Task Completed!" },
        { StringKeys.BONUS_BULMACALAR, 85, "Bonus Bulmacalar", "Bonus Puzzles" },
        { StringKeys.GOREV_SERIDINE_DOKUN, 86, "Bir görevi tamamladın! Devam etmek için şeride dokun.", "You completed a task! Tap the banner to go on." },
        { StringKeys.GOREVLERINI_BURADAN_AC, 87, "Ödülünü almak için görevlerini buradan aç.", "Open your tasks here to claim your reward." },
        { StringKeys.HATIRLATMA_GUNLUK_BASLIK, 88, "Kaçırma!", "Don't Miss It!" },
        { StringKeys.HATIRLATMA_GUNLUK_METIN, 89, "Günlük bulmacan hazır!", "Your daily puzzle is ready!" },
        { StringKeys.HATIRLATMA_YARDIM_BASLIK, 90, "Bana yardım eder misin?", "Can you help me?" },
        { StringKeys.HATIRLATMA_HEDIYE_BASLIK, 91, "Sana bir hediyemiz var!", "A gift from us!" },
        { StringKeys.TOAST_HEDIYE_ZATEN_ALINDI, 92, "Bu hediyeden yakın zamanda aldın.\n{p} tarihinden itibaren yeniden dene.", "You had a gift like this one recently.\nTry again from {p}." },
        { StringKeys.ALTININ_YETMIYOR, 100, "Altının yetmiyor", "Not enough coins" },
        { StringKeys.X_ALTIN_GEREKIYOR, 101, "Bunun için {p} altın gerekiyor.", "This costs {p} coins." },
        { StringKeys.SENDE_X_ALTIN_VAR, 102, "Sende {p} altın var.", "You have {p}." },
        { StringKeys.REKLAM_IZLE_X_ALTIN_KAZAN, 103, "Reklam izle, {p} altın kazan", "Watch an ad for {p} coins" },
        { StringKeys.BULMACA_COZDUKCE_ALTIN_KAZANIRSIN, 104, "Bulmaca çözdükçe altın kazanırsın.", "Solve levels to earn more coins." },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryKeyHasItsNumberAndBothTexts(StringKeys key, int value, string turkish, string english)
    {
        Assert.Equal(value, (int)key);
        Assert.Equal(turkish.Replace("{p}", "P"), StringService.Get(key, "P", GameLanguage.Turkish));
        Assert.Equal(english.Replace("{p}", "P"), StringService.Get(key, "P", GameLanguage.English));
    }

    [Fact]
    public void TheTableCoversEveryKey() =>
        Assert.Equal(Enum.GetValues<StringKeys>().Order(), Rows.Select(r => (StringKeys)r[0]).Order());

    [Fact]
    public void AnUnknownLanguageThrows() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StringService.Get(StringKeys.TAMAM, "", (GameLanguage)0));
}
