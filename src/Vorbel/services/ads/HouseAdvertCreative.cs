using Core.Enums;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>
/// One of the game's own adverts: a feature of the game, in both languages, with its icon and colour, and whether
/// the player has the feature yet when not every player does.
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
    Func<bool>? featureExists = null)
{
    /// <summary>Whether the feature it promotes exists for the player now: no advert promises what the player cannot get.</summary>
    public bool IsOffered() => featureExists?.Invoke() ?? true;

    public string Banner(GameLanguage language) => language == GameLanguage.Turkish ? bannerTr : bannerEn;

    public string Headline(GameLanguage language) => language == GameLanguage.Turkish ? headlineTr : headlineEn;

    public string Body(GameLanguage language) => language == GameLanguage.Turkish ? bodyTr : bodyEn;
}
