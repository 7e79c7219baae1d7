namespace Vorbel.LevelBuilder.Levels;

/// <summary>A level whose words are given, in order; its board is still generated.</summary>
public sealed record FixedLevel(string Topic, IReadOnlyList<string> Words)
{
    /// <summary>
    /// The first Turkish levels: the same word sets, in the same order, as the boards the classic
    /// mechanics writes for them, so both mechanics open alike.
    /// </summary>
    public static IReadOnlyList<FixedLevel> TurkishOpening { get; } =
    [
        new("Mobilyalar", ["KOLTUK", "YATAK", "SEHPA"]),
        new("Sayılar", ["DOKUZ", "SIFIR", "SEKİZ"]),
        new("Kış", ["KAR", "SOĞUK", "OCAK"]),
        new("Müzik Aletleri", ["GİTAR", "KEMAN", "DAVUL"]),
        new("Gülden Yapılanlar", ["LOKUM", "REÇEL", "SABUN"]),
        new("Kız İsteme", ["NİŞAN", "TEPSİ", "KAHVE", "ÇİÇEK"]),
        new("Sivri Şeyler", ["İĞNE", "ÇİVİ", "DİKEN", "VİDA"]),
    ];

    /// <summary>The first English level, matching the classic mechanics' tutorial board.</summary>
    public static IReadOnlyList<FixedLevel> EnglishOpening { get; } =
    [
        new("Fruits", ["APPLE", "MANGO", "PEACH"]),
    ];
}
