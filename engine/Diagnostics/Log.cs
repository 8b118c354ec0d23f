namespace Tillwright.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>Writes log lines to the standard error stream.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry) =>
        Console.Error.WriteLine(entry.Level == LogLevel.Info ? entry.Message : $"[{entry.Level}] {entry.Message}");
}

/// <summary>Keeps every line, for tests to read.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The messages written so far.</summary>
    public IEnumerable<string> Messages => entries.Select(e => e.Message);

    public void Write(LogEntry entry) => entries.Add(entry);

    /// <summary>Whether some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => entries.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>How many lines contain <paramref name="text"/>.</summary>
    public int Count(string text) => entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}

/// <summary>The runtime's log.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var s in sinks) s.Write(entry);
    }
}

/// <summary>Static access to the current runtime's log. Lines go nowhere when no runtime exists.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.CurrentOrNull?.Log.Write(LogLevel.Info, message);
    public static void Warning(string message) => Runtime.CurrentOrNull?.Log.Write(LogLevel.Warning, message);
    public static void Error(string message) => Runtime.CurrentOrNull?.Log.Write(LogLevel.Error, message);
}
