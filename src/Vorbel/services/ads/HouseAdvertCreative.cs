using Core.Enums;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>
/// One of the game's own adverts: a feature of the game, in both languages, with its icon and colour, and which
/// languages have the feature when not every one does.
/// </summary>
public sealed record HouseAdvertCreative(
    string bannerTr,
    string bannerEn,
    string headlineTr,
    string headlineEn,
    string bodyTr,
    string bodyEn,
    Func<IReadOnlyList<Shape>> icon,
    Color color,
    Func<GameLanguage, bool>? featureExistsIn = null)
{
    /// <summary>Whether the feature it promotes exists in <paramref name="language"/>: no advert promises what the player cannot get.</summary>
    public bool IsOfferedIn(GameLanguage language) => featureExistsIn?.Invoke(language) ?? true;

    public string Banner(GameLanguage language) => language == GameLanguage.Turkish ? bannerTr : bannerEn;

    public string Headline(GameLanguage language) => language == GameLanguage.Turkish ? headlineTr : headlineEn;

    public string Body(GameLanguage language) => language == GameLanguage.Turkish ? bodyTr : bodyEn;
}
