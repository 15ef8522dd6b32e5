namespace Platform;

/// <summary>How grave a log entry is, mildest first.</summary>
public enum LogKind { Info, Warning, Error, Assert, Exception }

/// <summary>One line of the log stream.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace)
{
    public bool IsError => Kind >= LogKind.Error;
}

/// <summary>A world's log: filtered entries go to every listener, on the thread that wrote them.</summary>
public sealed class LogStream
{
    private readonly Lock _gate = new();

    public event Action<LogEntry>? Received;

    /// <summary>The mildest kind that passes.</summary>
    public LogKind Filter { get; set; }

    public void Write(LogKind kind, string message, string stackTrace = "")
    {
        if (kind < Filter) return;
        lock (_gate) Received?.Invoke(new LogEntry(kind, message, stackTrace));
    }
}

/// <summary>Writes to the running world's log.</summary>
public static class Logger
{
    public static LogStream Stream => World.Current.Log;

    public static void Info(string message) => Stream.Write(LogKind.Info, message);

    public static void Warning(string message) => Stream.Write(LogKind.Warning, message);

    public static void Error(string message) => Stream.Write(LogKind.Error, message);

    // A content fault already says where it is; our own stack would only bury that.
    public static void Error(Exception fault) => Stream.Write(
        LogKind.Error,
        fault is ContentException ? fault.Message : $"{fault.GetType().Name}: {fault.Message}",
        fault is ContentException ? "" : fault.StackTrace ?? "");

    /// <summary>Runs game code so that its failure costs a log line, not the frame.</summary>
    public static void Guard(Action call) => Guard(static c => c(), call);

    public static void Guard<T>(Action<T> call, T argument)
    {
        try
        {
            call(argument);
        }
        catch (Exception fault)
        {
            Error(fault);
        }
    }
}
