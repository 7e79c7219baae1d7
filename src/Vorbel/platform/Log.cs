namespace Vorbel.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's log. Hosts point <see cref="Sink"/> at the console; tests capture it.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();

    /// <summary>Where lines go. Defaults to standard error for warnings and errors, standard output otherwise.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToConsole;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        lock (Gate)
        {
            Sink(level, line);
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
