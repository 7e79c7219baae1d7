using System.Globalization;
using Core.Enums;
using Vorbel.Platform;

namespace Core.Localization;

/// <summary>
/// Holds the language the game is played in and the culture that cases its words. It lives for the whole
/// run; the language is resolved when it is created and changes only through the language dialog,
/// which restarts the game.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    /// <summary>Stored setting: 1 Turkish, 2 English; any other value reads as English.</summary>
    public const string CurrentLanguageKey = "currentLanguage";

    private static RunState Run => Engine.Current.State<RunState>();

    protected override void OnAwake()
    {
        Engine.Scenes.DontDestroyOnLoad(Node);
        Resolve(Engine.Settings);
    }

    /// <summary>The current language; when not yet resolved it is read from the stored setting (English when absent, and stored).</summary>
    public static GameLanguage GetLanguage()
    {
        var run = Run;
        if (run.currentLanguage == 0)
        {
            Resolve(Engine.Current.Settings);
        }
        return run.currentLanguage;
    }

    /// <summary>Sets the language and its culture and stores it. The caller restarts the game so every text is made anew.</summary>
    public static void ChangeLanguage(GameLanguage language)
    {
        if (language is not (GameLanguage.Turkish or GameLanguage.English))
        {
            throw new ArgumentOutOfRangeException(nameof(language), language, "Unknown language.");
        }
        var run = Run;
        run.currentLanguage = language;
        run.cultureInfo = CultureFor(language);
        Engine.Current.Settings.SetInt(CurrentLanguageKey, (int)language);
    }

    /// <summary>The language's name in analytics: "turkish" or "english".</summary>
    public static string GetLanguageString() => GetLanguage() == GameLanguage.Turkish ? "turkish" : "english";

    /// <summary>The culture every game word is upper- and lower-cased with: Turkish or English casing.</summary>
    public static CultureInfo GetCultureInfo()
    {
        var language = GetLanguage();
        return Run.cultureInfo ??= CultureFor(language);
    }

    /// <summary>The culture of a language: Turkish casing (i ↔ İ, ı ↔ I) for Turkish, English casing otherwise.</summary>
    public static CultureInfo CultureFor(GameLanguage language) =>
        CultureInfo.GetCultureInfo(language == GameLanguage.Turkish ? "tr-TR" : "en-US");

    /// <summary>
    /// Applies a launch choice of language ("tr" or "en", from the command line) before the manager is created,
    /// by storing it. Anything else is logged and ignored, keeping the stored language.
    /// </summary>
    /// <returns>True when the choice was stored.</returns>
    public static bool ApplyLaunchLanguage(string? code)
    {
        GameLanguage? language = code?.Trim().ToLowerInvariant() switch
        {
            "tr" => GameLanguage.Turkish,
            "en" => GameLanguage.English,
            _ => null,
        };
        if (language is null)
        {
            Log.Warning($"Unknown launch language \"{code}\" (expected tr or en); keeping the stored language.");
            return false;
        }
        ChangeLanguage(language.Value);
        return true;
    }

    private static void Resolve(IStoredSettings settings)
    {
        var run = Run;
        run.cultureInfo = null;
        if (!settings.HasKey(CurrentLanguageKey))
        {
            run.currentLanguage = GameLanguage.English;
            run.cultureInfo = CultureFor(run.currentLanguage);
            settings.SetInt(CurrentLanguageKey, (int)run.currentLanguage);
            return;
        }
        run.currentLanguage = settings.GetInt(CurrentLanguageKey) == (int)GameLanguage.Turkish
            ? GameLanguage.Turkish
            : GameLanguage.English;
    }

    /// <summary>The language of this engine's run, resolved once from its stored settings.</summary>
    private sealed class RunState
    {
        public GameLanguage currentLanguage;
        public CultureInfo? cultureInfo;
    }
}
