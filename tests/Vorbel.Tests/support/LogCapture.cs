using Vorbel.Platform;

namespace Vorbel.Tests.Support;

/// <summary>Catches one engine's log lines while it lives; other engines running beside it keep their own.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private readonly LogLevel minimumLevel;
    private Engine? engine;
    private Action<LogLevel, string>? previousSink;
    private LogLevel? previousLevel;

    /// <summary>A capture that catches nothing until a session <see cref="Attach"/>es it to its engine before the game starts.</summary>
    /// <param name="minimumLevel">The lowest level caught: <see cref="LogLevel.Debug"/> hears what --verbose shows.</param>
    public LogCapture(LogLevel minimumLevel = LogLevel.Info)
    {
        this.minimumLevel = minimumLevel;
    }

    /// <param name="engine">The engine whose lines to catch; it becomes current, so code called from the test logs into it.</param>
    /// <param name="minimumLevel">The lowest level caught: <see cref="LogLevel.Debug"/> hears what --verbose shows.</param>
    public LogCapture(Engine engine, LogLevel minimumLevel = LogLevel.Info)
        : this(minimumLevel)
    {
        Attach(engine);
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => lines;

    /// <summary>The lines of warning level or above.</summary>
    public List<string> Problems => lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();

    public void Attach(Engine target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (engine is not null)
        {
            throw new InvalidOperationException("The capture already watches an engine.");
        }
        engine = target;
        previousSink = target.LogSink;
        previousLevel = target.MinimumLogLevel;
        target.LogSink = (level, line) => lines.Add((level, line));
        target.MinimumLogLevel = minimumLevel;
        target.MakeCurrent();
    }

    public void Dispose()
    {
        if (engine is not null)
        {
            engine.LogSink = previousSink;
            engine.MinimumLogLevel = previousLevel;
        }
    }
}
