using System.Collections.Concurrent;
using System.Globalization;

namespace Orvan.Log;

/// <summary>A record's severity; the names are written into the log.</summary>
public enum LogLevel { INFO, WARNING, ERROR }

/// <summary>One log entry, on one line.</summary>
public sealed class LogData
{
    public LogLevel logLevel;
    public string? tag;
    public DateTime time;
    public string message = "";
    public string stackTrace = "";
}

/// <summary>Queues every entry of the log stream while it is enabled.</summary>
public abstract class LogAppender : Component
{
    // The stream calls on whichever thread wrote the entry.
    private readonly ConcurrentQueue<LogData> _logs = new();

    public ConcurrentQueue<LogData> Logs => _logs;

    public static string GetContent(LogData logData) =>
        $"{logData.time.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture)} [{logData.logLevel}] "
        + (logData.message == "" ? "" : $"message: {logData.message}")
        + (logData.stackTrace == "" ? "" : $" stackTrace: {logData.stackTrace}");

    public void LogCallBack(string condition, string stackTrace, LogKind type) => _logs.Enqueue(new LogData
    {
        time = DateTime.Now,
        message = OneLine(condition),
        stackTrace = OneLine(stackTrace),
        logLevel = type switch { LogKind.Error => LogLevel.ERROR, LogKind.Warning => LogLevel.WARNING, _ => LogLevel.INFO },
    });

    protected override void OnEnable() => Logger.Stream.Received += Receive;

    protected override void OnDisable() => Logger.Stream.Received -= Receive;

    private void Receive(LogEntry entry) => LogCallBack(entry.Message, entry.StackTrace, entry.Kind);

    private static string OneLine(string text) => text.Replace("\n", "").Replace("\r", "");
}
