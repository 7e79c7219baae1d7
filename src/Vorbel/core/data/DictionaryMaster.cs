using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// The vocabulary that decides whether a traced word is a real word, and the extra words found so far, so that
/// each earns only once. The extra-word list is written to its file the moment a word is added (a crash must
/// not let a word earn twice), and again on pause and close should a write have failed.
/// </summary>
public sealed class DictionaryMaster : Singleton<DictionaryMaster>
{
    /// <summary>Stored setting (int): extra words ever added.</summary>
    public const string TotalWordCountKey = "dictionaryMasterTotalWordCount";

    public const string VocabularyPath = "Data/TDK/vocabulary";

    /// <summary>The English vocabulary; the Turkish one stands in while it is missing.</summary>
    public const string EnglishVocabularyPath = "Data/TDK/vocabularyEn";

    /// <summary>Shortest word that can be an extra word.</summary>
    public const int MinimumExtraWordLength = 3;

    private WordSet? vocabulary;
    private DictionaryExtraWords? extra;
    /// <summary>Seconds between tries to write the list after a failed write.</summary>
    public const float RetrySeconds = 2f;

    private bool unsaved;
    private bool saveFailureLogged;
    private float nextRetry;

    /// <summary>Where the extra-word file is kept; handed over where the scene is built.</summary>
    public IPlayerSaveFiles? SaveFiles { get; init; }

    private IPlayerSaveFiles Files => SaveFiles ?? throw new InvalidOperationException("The dictionary was built without its save files.");

    /// <summary>The vocabulary of the current language, lower-case words.</summary>
    public WordSet dictionaryWords => vocabulary ??= LoadVocabulary();

    /// <summary>The extra words found so far, in both languages.</summary>
    public DictionaryExtraWords extraWords
    {
        get
        {
            if (extra is null)
            {
                LoadExtraWords();
            }
            return extra!;
        }
    }

    // Loads before the first level can ask; anything asking earlier loads on demand.
    protected override void Start()
    {
        _ = extraWords;
        _ = dictionaryWords;
    }

    protected internal override void Update()
    {
        if (unsaved && Engine.Clock.UnscaledTime >= nextRetry)
        {
            SaveExtraWords();
        }
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveExtraWords();
        }
    }

    protected internal override void OnApplicationQuit() => SaveExtraWords();

    protected override void OnDestroyed() => SaveExtraWords();

    /// <summary>True when the word, lower-cased in the game language, is in the vocabulary.</summary>
    public bool DoesDictionaryContainTheWord(string word) => dictionaryWords.Contains(Lower(word));

    /// <summary>True when the word, lower-cased in the game language, was found as an extra word before.</summary>
    public bool IsAddedBefore(string word) => extraWords.Contains(Lower(word));

    /// <summary>
    /// The extra-word rule for a traced word that is no level word: from normal level id 2 on, at least three
    /// letters, not found before (in either language), and in the vocabulary.
    /// </summary>
    public bool CanBeExtraWord(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var levelId = DataManager.Instance?.player.GetCurrentLevelId() ?? 0;
        return levelId >= Constants.DictionaryActivationLimit
            && word.Length >= MinimumExtraWordLength
            && !IsAddedBefore(word)
            && DoesDictionaryContainTheWord(word);
    }

    /// <summary>Adds the lower-cased word unless it is there, counting it in <see cref="TotalWordCountKey"/>.</summary>
    public void AddToExtraWords(string word)
    {
        var lower = Lower(word);
        if (!extraWords.AddWord(lower))
        {
            return;
        }
        unsaved = true;
        SaveExtraWords();
        var settings = Engine.Settings;
        var total = settings.GetInt(TotalWordCountKey) + 1;
        settings.SetInt(TotalWordCountKey, total);
        if (Constants.IsDebug)
        {
            Log.Debug("EXTRA WORDS (" + extra!.wordList.Count + ") " + string.Join(", ", extra.wordList));
            Log.Debug("EXTRA WORDS CUMULATIVE COUNT: " + total);
        }
    }

    /// <summary>
    /// Writes the extra-word list when it has changed (the file is replaced whole, so a crash leaves the old list
    /// or the new one). A failure is reported once; the list stays in memory and is tried again every
    /// <see cref="RetrySeconds"/>, on pause and on close.
    /// </summary>
    public void SaveExtraWords()
    {
        if (!unsaved || extra is null)
        {
            return;
        }
        try
        {
            Files.SaveDictionaryExtraWords(extra);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            nextRetry = Engine.Clock.UnscaledTime + RetrySeconds;
            if (!saveFailureLogged)
            {
                saveFailureLogged = true;
                var line = $"The extra words cannot be saved ({error.Message}); they are kept in memory and tried again.";
                if (DataManager.Instance is { } data)
                {
                    data.ReportSaveFailure(line);
                }
                else
                {
                    Log.Error(line);
                }
            }
            return;
        }
        unsaved = false;
        if (saveFailureLogged)
        {
            saveFailureLogged = false;
            Log.Info("The extra words are saved again.");
        }
    }

    /// <summary>Reads the extra-word file; a missing or unreadable one gives an empty list.</summary>
    public void LoadExtraWords()
    {
        extra = Files.LoadDictionaryExtraWords() ?? new DictionaryExtraWords();
        unsaved = false;
    }

    private static string Lower(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        return word.ToLower(LanguageManager.GetCultureInfo());
    }

    private WordSet LoadVocabulary()
    {
        var resources = Engine.Resources;
        var path = VocabularyPath;
        if (LanguageManager.GetLanguage() == GameLanguage.English)
        {
            if (resources.Exists(EnglishVocabularyPath))
            {
                path = EnglishVocabularyPath;
            }
            else
            {
                Log.Warning($"No English vocabulary at {EnglishVocabularyPath}; using {VocabularyPath}.");
            }
        }
        var text = resources.LoadText(path);
        if (text is null)
        {
            Log.Warning($"The vocabulary {path} is missing; no extra word can be accepted.");
            return WordSet.Empty;
        }
        return WordSet.Parse(text);
    }
}
