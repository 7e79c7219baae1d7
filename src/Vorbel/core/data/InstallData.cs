using System.Globalization;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>What the first run wrote down about this installation: its app version and its instant.</summary>
public sealed class InstallData
{
    public const string InitialInstallAppVersionKey = "initialInstallAppVersion";
    public const string AppInstallTimeStampKey = "appInstallTimeStamp";

    private readonly Engine engine;

    public InstallData(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    /// <summary>Stores the app version and the instant of the first run; later runs leave them as they are.</summary>
    public void RecordFirstRun()
    {
        var settings = engine.Settings;
        if (!settings.HasKey(InitialInstallAppVersionKey))
        {
            settings.SetString(InitialInstallAppVersionKey, engine.Device.AppVersion);
        }
        if (!settings.HasKey(AppInstallTimeStampKey))
        {
            settings.SetString(AppInstallTimeStampKey, engine.WallClock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The first run's instant in Unix milliseconds; 0 when not stored or unreadable.</summary>
    public long AppInstallTimeStamp
    {
        get
        {
            var text = engine.Settings.GetString(AppInstallTimeStampKey, "0");
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp))
            {
                return stamp;
            }
            Log.Warning($"Stored {AppInstallTimeStampKey} \"{text}\" is not a number; counting from 0.");
            return 0;
        }
    }

    public string InitialInstallAppVersion => engine.Settings.GetString(InitialInstallAppVersionKey, "0.0");

    /// <summary>Whole days from the install date (at offset zero) to today; never below 0 should the clock go back.</summary>
    public int TotalDaysSinceInstall
    {
        get
        {
            var installDate = DateTimeOffset.FromUnixTimeMilliseconds(AppInstallTimeStamp).UtcDateTime.Date;
            var today = engine.WallClock.Now.Date;
            return Math.Max(0, (today - installDate).Days);
        }
    }
}
