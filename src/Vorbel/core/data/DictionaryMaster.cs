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

    /// <summary>
    /// The packed vocabulary (a <see cref="WordSet"/> graph) beside each vocabulary path: what the game ships and
    /// reads. A text vocabulary at the path itself is read only when no packed one is there.
    /// </summary>
    public const string GraphExtension = ".wordgraph";

    /// <summary>Shortest word that can be an extra word.</summary>
    public const int MinimumExtraWordLength = 3;

    private WordSet? vocabulary;
    private Task<(WordSet words, string? problem)>? loading;
    private DictionaryExtraWords? extra;
    /// <summary>Seconds between tries to write the list after a failed write.</summary>
    public const float RetrySeconds = 2f;

    private bool unsaved;
    private bool saveFailureLogged;
    private float nextRetry;

    /// <summary>Where the extra-word file is kept; handed over where the scene is built.</summary>
    public IPlayerSaveFiles? SaveFiles { get; init; }

    private IPlayerSaveFiles Files => SaveFiles ?? throw new InvalidOperationException("The dictionary was built without its save files.");

    /// <summary>Where the vocabulary is built from its bytes: the thread pool unless the scene hands over another.</summary>
    public TaskScheduler? LoadScheduler { get; init; }

    /// <summary>
    /// The vocabulary of the current language, lower-case words. Asked before the load has ended, it waits for
    /// it: a word must never be "not a word" because the vocabulary was still loading.
    /// </summary>
    public WordSet dictionaryWords => vocabulary ??= Collect(loading ??= StartLoading());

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

    // The vocabulary loads on a worker from here on; anything asking earlier loads on demand.
    protected override void Start()
    {
        _ = extraWords;
        loading ??= StartLoading();
    }

    protected internal override void Update()
    {
        if (vocabulary is null && loading is { IsCompleted: true })
        {
            _ = dictionaryWords;
        }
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

    // Reads the bytes here, on the main thread, through the engine's resources; the worker only builds the set.
    private Task<(WordSet words, string? problem)> StartLoading()
    {
        var resources = Engine.Resources;
        var path = VocabularyPath;
        if (LanguageManager.GetLanguage() == GameLanguage.English)
        {
            if (resources.Exists(EnglishVocabularyPath + GraphExtension) || resources.Exists(EnglishVocabularyPath))
            {
                path = EnglishVocabularyPath;
            }
            else
            {
                Log.Warning($"No English vocabulary at {EnglishVocabularyPath}; using {VocabularyPath}.");
            }
        }
        var graph = resources.LoadBytes(path + GraphExtension);
        var text = graph is null ? resources.LoadText(path) : null;
        if (graph is null && text is null)
        {
            return Task.FromResult((WordSet.Empty, (string?)$"The vocabulary {path} is missing; no extra word can be accepted."));
        }
        return Task.Factory.StartNew(() => Build(path, graph, text), CancellationToken.None, TaskCreationOptions.DenyChildAttach,
            LoadScheduler ?? TaskScheduler.Default);
    }

    // Runs on the worker: touches nothing but its arguments.
    private static (WordSet words, string? problem) Build(string path, byte[]? graph, string? text)
    {
        try
        {
            if (graph is null)
            {
                return (WordSet.Parse(text!), null);
            }
            var words = WordSet.Read(graph, out var problem);
            return words is null
                ? (WordSet.Empty, $"The vocabulary {path}{GraphExtension} is damaged ({problem}); no extra word can be accepted.")
                : (words, null);
        }
        catch (Exception error) // out of memory, say: an empty vocabulary, never a failed start
        {
            return (WordSet.Empty, $"The vocabulary {path} cannot be loaded ({error.Message}); no extra word can be accepted.");
        }
    }

    private WordSet Collect(Task<(WordSet words, string? problem)> load)
    {
        var (words, problem) = load.GetAwaiter().GetResult();
        if (problem is not null)
        {
            Log.Warning(problem);
        }
        loading = null;
        return words;
    }
}
