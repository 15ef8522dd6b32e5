using System.Globalization;
using System.Text;

namespace Orvan.Log;

/// <summary>Appends the log to a file named for the day the game started. The game goes on without a file it cannot write.</summary>
public sealed class LogFileAppender : LogAppender
{
    public int logCountPerFrame = 50;

    // Unbuffered, so that every line is out when the process dies and closing has nothing left that could fail.
    private FileStream? _sw;

    protected override void OnWake()
    {
        // The folder is another copy's, and its log with it.
        if (Application.DataFolderHeldElsewhere) return;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(Application.DataFolder, "log"));
            var name = DateTime.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + ".log";
            _sw = new FileStream(Path.Combine(folder.FullName, name), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            GiveUp(fault);
        }
    }

    protected override void OnFrame() => Write(logCountPerFrame);

    protected override void OnDestroy()
    {
        Write(int.MaxValue);
        _sw?.Dispose();
    }

    private void Write(int atMost)
    {
        try
        {
            for (var i = 0; i < atMost && Logs.TryDequeue(out var record); i++) _sw?.Write(Encoding.UTF8.GetBytes(GetContent(record) + "\n"));
        }
        catch (IOException fault)
        {
            GiveUp(fault);
        }
    }

    private void GiveUp(Exception fault)
    {
        _sw?.Dispose();
        _sw = null;
        Logger.Error($"The log file cannot be written: {fault.Message}");
    }
}
