using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>
/// Catches the engine's log lines while it lives. The log is global, so tests that use it belong to
/// <see cref="SceneCollection"/>, which runs one test at a time.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> previousSink;
    private readonly LogLevel previousLevel;
    private readonly List<(LogLevel Level, string Line)> lines = [];

    /// <param name="minimumLevel">The lowest level caught: <see cref="LogLevel.Debug"/> hears what --verbose shows.</param>
    public LogCapture(LogLevel minimumLevel = LogLevel.Info)
    {
        previousSink = Log.Sink;
        previousLevel = Log.MinimumLevel;
        Log.Sink = (level, line) => lines.Add((level, line));
        Log.MinimumLevel = minimumLevel;
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => lines;

    /// <summary>The lines of warning level or above.</summary>
    public List<string> Problems => lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();

    public void Dispose()
    {
        Log.Sink = previousSink;
        Log.MinimumLevel = previousLevel;
    }
}
