namespace Vorbel.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. A line goes to the current engine's <see cref="Engine.LogSink"/> when it has one (a test
/// captures its own engine's lines), else to the process's <see cref="Sink"/>, which hosts point at the console.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Where lines go outside an engine with a sink of its own. Defaults to standard error for warnings and errors, standard output otherwise.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToConsole;

    /// <summary>Lines below this level are dropped, unless the current engine sets its own level.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var engine = Engine.CurrentOrNull;
        if (level < (engine?.MinimumLogLevel ?? MinimumLevel))
        {
            return;
        }
        var sink = engine?.LogSink ?? Sink;
        lock (Gate)
        {
            sink(level, line);
        }
    }

    public static void WriteToConsole(LogLevel level, string line)
    {
        if (level >= LogLevel.Warning)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.WriteLine(line);
        }
    }
}
