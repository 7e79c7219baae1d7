using System.Globalization;
using Core.AbTesting;
using Core.Interfaces;
using Core.Models;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// Reads and writes the encrypted player record in the stored settings, keeps a text that cannot be read so it
/// can be rescued, and reports what goes wrong with the record to analytics.
/// </summary>
public sealed class PlayerRecordStore
{
    /// <summary>Stored setting (string): the encrypted player record.</summary>
    public const string PlayerRecordKey = "AnalyticUserId";

    /// <summary>Stored setting (string): a record text that could not be read, kept so it can be rescued.</summary>
    public const string UnreadableRecordKey = "AnalyticUserIdUnreadable";

    public const string JsonLoadErrorEvent = "JsonLoadError";
    public const string JsonSaveErrorEvent = "JsonSaveError";
    public const string SaveSystemErrorEvent = "saveSystemError";

    /// <summary>The only first version whose legacy loading errors are worth reporting.</summary>
    private const string ReportedLegacyVersion = "1.16.00";

    private const int MaxUnreadableCopies = 10;

    private readonly IPlayerSaveFiles files;
    private readonly Engine engine;

    // The reason of the last record save, for the report should the store fail to write it.
    private string lastSaveSource = "";
    private string? reportedSaveProblem;

    public PlayerRecordStore(IPlayerSaveFiles files, Engine engine)
    {
        this.files = files ?? throw new ArgumentNullException(nameof(files));
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    /// <summary>
    /// Reads the player record: the stored text, else the legacy file (saved at once in the new form), else a
    /// new record. A text that cannot be read is copied to <see cref="UnreadableRecordKey"/> first, reported,
    /// and whatever members could still be read are kept.
    /// </summary>
    public Player Load()
    {
        var player = LoadStored();
        player.Normalize();
        return player;
    }

    private Player LoadStored()
    {
        var settings = engine.Settings;
        if (settings.HasKey(PlayerRecordKey))
        {
            var text = settings.GetString(PlayerRecordKey);
            if (text.Length == 0)
            {
                return new Player();
            }
            var player = Read(text, out var problem);
            if (problem is not null)
            {
                KeepUnreadable(settings, text);
                var line = "Decrypted player JSON mapping failed: " + problem;
                Log.Warning(line);
                SendSaveLoadError(JsonLoadErrorEvent, line);
            }
            return player ?? new Player();
        }
        var legacy = files.LoadPlayerData();
        if (legacy is not null)
        {
            Write(legacy, "Migration");
            return legacy;
        }
        return new Player();
    }

    /// <summary>
    /// Encrypts the record into <see cref="PlayerRecordKey"/>; <paramref name="source"/> names the change in error
    /// reports. On failure the stored record stays and the error is reported.
    /// </summary>
    public void Save(Player player, string source)
    {
        lastSaveSource = source;
        Write(player, source);
    }

    private void Write(Player player, string source)
    {
        try
        {
            engine.Settings.SetString(PlayerRecordKey, files.Encrypt(PlayerRecordJson.Write(player)));
        }
        catch (Exception error)
        {
            var line = "Encrypted player JSON saving failed: + " + error.Message + " | Source: " + source;
            Log.Error(line);
            SendSaveLoadError(JsonSaveErrorEvent, line);
        }
    }

    /// <summary>
    /// The store writes at the end of a frame, so its failure is seen one frame later: the line to report when a
    /// run of failures begins, else null. The store keeps retrying by itself.
    /// </summary>
    public string? NewSaveProblem()
    {
        var problem = engine.Settings.SaveProblem;
        if (problem is null)
        {
            reportedSaveProblem = null;
            return null;
        }
        if (reportedSaveProblem is not null)
        {
            return null;
        }
        reportedSaveProblem = problem;
        return "Encrypted player JSON saving failed: + " + problem + " | Source: " + (lastSaveSource.Length > 0 ? lastSaveSource : "none yet");
    }

    private Player? Read(string text, out string? problem)
    {
        string json;
        try
        {
            json = files.Decrypt(text);
        }
        catch (FormatException)
        {
            problem = "the stored record is not Base64 text";
            return null;
        }
        catch (Exception error) when (error is System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            problem = "the stored record does not decrypt (" + error.Message + ")";
            return null;
        }
        return PlayerRecordJson.Read(json, out problem);
    }

    // A later damaged text never replaces an earlier kept one: each gets the next free key.
    private static void KeepUnreadable(IStoredSettings settings, string text)
    {
        for (var n = 0; n < MaxUnreadableCopies; n++)
        {
            var key = n == 0 ? UnreadableRecordKey : UnreadableRecordKey + n.ToString(CultureInfo.InvariantCulture);
            if (!settings.HasKey(key))
            {
                settings.SetString(key, text);
                return;
            }
            if (settings.GetString(key) == text)
            {
                return;
            }
        }
        Log.Warning("Too many unreadable player records are kept already; this one is not copied.");
    }

    /// <summary>Sends <paramref name="eventName"/> (a load or save failure of the record) with the install's facts.</summary>
    public void SendSaveLoadError(string eventName, string message) => SendSaveLoadError(engine, eventName, message);

    private static void SendSaveLoadError(Engine engine, string eventName, string message) =>
        SendError(engine, eventName, new Dictionary<string, object> { ["errorMessage"] = message });

    /// <summary>Reports why the legacy record could not be read, only for the one version where it matters; the note is then dropped.</summary>
    public static void SendSaveSystemLoadingErrorLogIfNecessary(Engine engine)
    {
        var settings = engine.Settings;
        if (!settings.HasKey(IPlayerSaveFiles.LoadingErrorLogKey))
        {
            return;
        }
        var lastLevelId = settings.GetInt(DataManager.CurrentLevelIdForTestKey);
        if (lastLevelId == 0 || new InstallData(engine).InitialInstallAppVersion != ReportedLegacyVersion)
        {
            settings.DeleteKey(IPlayerSaveFiles.LoadingErrorLogKey);
            return;
        }
        SendError(engine, SaveSystemErrorEvent, new Dictionary<string, object>
        {
            ["errorMessage"] = settings.GetString(IPlayerSaveFiles.LoadingErrorLogKey, "..."),
            ["lastLevelId"] = lastLevelId,
        });
        settings.DeleteKey(IPlayerSaveFiles.LoadingErrorLogKey);
    }

    private static void SendError(Engine engine, string eventName, Dictionary<string, object> parameters)
    {
        try
        {
            parameters["isTestUser"] = ABTestingManager.IsThisTestUser();
            parameters["currentAppVersion"] = engine.Device.AppVersion;
            parameters["initialInstallAppVersion"] = new InstallData(engine).InitialInstallAppVersion;
            engine.Analytics.LogEvent(eventName, parameters);
        }
        catch (Exception error)
        {
            Log.Debug("Save-load error logging failed: " + error.Message);
        }
    }
}
