using Orvan.Pattern;

namespace Orvan.Log;

/// <summary>A filter by level and tag in front of the log stream. An entry about a node or asset ends with its name.</summary>
public sealed class Log : Singleton<Log>
{
    public LogLevel level = LogLevel.INFO;

    /// <summary>The tags that pass; untagged entries always do.</summary>
    public List<string> tagFilter = [];

    public void Info(string message, Managed? obj = null) => Info("", message, obj);

    public void Warning(string message, Managed? obj = null) => Warning("", message, obj);

    public void Error(string message, Managed? obj = null) => Error("", message, obj);

    public void Info(string tag, string message, Managed? obj = null) => Write(LogLevel.INFO, Logger.Info, tag, message, obj);

    public void Warning(string tag, string message, Managed? obj = null) => Write(LogLevel.WARNING, Logger.Warning, tag, message, obj);

    public void Error(string tag, string message, Managed? obj = null) => Write(LogLevel.ERROR, Logger.Error, tag, message, obj);

    private void Write(LogLevel severity, Action<string> write, string tag, string message, Managed? obj)
    {
        if (severity < level || (tag != "" && !tagFilter.Contains(tag))) return;
        write((tag == "" ? message : $"[{tag}] {message}") + (obj is null ? "" : $" ({obj})"));
    }
}
