/*
 * Writes each token as one "track" record through the inherited Send, which drops it in a debug
 * build or while the attribution switch is off; LogManager picks the tokens.
 */
using Core.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>The attribution service: bare event tokens; records go to "analytics/attribution.jsonl".</summary>
public sealed class AttributionHandler : AnalyticsFrontEnd<AttributionHandler>
{
    public const string LogFile = "analytics/attribution.jsonl";

    protected override string LogName => LogFile;

    public override bool IsAvailable => SwitchedOn(Constants.IsAttributionLoggingOn);

    protected override void OnAwake() => Engine.Scenes.DontDestroyOnLoad(Node);

    public void TrackEvent(string token) => Send("track", ("token", token));
}
