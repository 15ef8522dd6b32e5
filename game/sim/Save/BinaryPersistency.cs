using System.Runtime.Serialization;

/// <summary>Keeps one record in a file, beside its previous good copy, and never writes over a file it could not read.</summary>
public sealed class BinaryPersistency<T>(string filePath)
    where T : class, new()
{
    private const int ReadAttempts = 4;
    private const int RetryMilliseconds = 50;

    private readonly RecordSerializer<T> _bin = new();
    private readonly string _filePath = filePath;
    private T? _data;

    // Set when a save was there but out of reach: it is further on than what is being played, so this run must not replace it.
    private bool _writeProtected;

    /// <summary>The record; null until <see cref="Load"/>.</summary>
    public T? Data => _data;

    public string BackupPath => _filePath + ".bak";

    private string TemporaryPath => _filePath + ".tmp";

    /// <summary>Reads the file, or failing that the previous good copy, or failing that starts a new record.</summary>
    public void Load()
    {
        _writeProtected = false;
        _data = TryLoad(_filePath);
        if (_data is null && (_data = TryLoad(BackupPath)) is not null)
        {
            Logger.Error($"{_filePath} could not be used, going on from the previous save.");
        }

        _data ??= new T();
    }

    /// <summary>Writes the record. A failure is logged and leaves the old file whole.</summary>
    public void Save()
    {
        if (_data is null) return;
        if (_writeProtected)
        {
            Logger.Error($"fail to save data to {_filePath}: the save that was there could not be opened, and is left as it is.");
            return;
        }

        try
        {
            WriteTemporary(_bin.Serialize(_data));
            MoveIntoPlace();
            Logger.Info($"success to save data to {_filePath}.");
        }
        catch (Exception e) when (IsFileFault(e) || e is SerializationException)
        {
            Logger.Error($"fail to save data to {_filePath}: {e.Message}");
        }
    }

    private T? TryLoad(string path)
    {
        try
        {
            var record = ReadOrSetAside(path);
            if (record is not null) Logger.Info($"success to load data from {path}.");
            return record;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            _writeProtected = true;
            Logger.Error($"fail to load data from {path}: {e.Message}");
            return null;
        }
    }

    private void WriteTemporary(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_filePath))!);
        using var file = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    // Either file may have been damaged since the load, and a damaged one must neither be lost nor push out a good backup.
    private void MoveIntoPlace()
    {
        if (ReadOrSetAside(_filePath) is null)
        {
            File.Move(TemporaryPath, _filePath);
            return;
        }

        ReadOrSetAside(BackupPath);
        File.Replace(TemporaryPath, _filePath, BackupPath);
    }

    /// <summary>The record in the file. Null means that the path is now free: there was no file, or a damaged one was moved away.</summary>
    private T? ReadOrSetAside(string path)
    {
        if (ReadBytes(path) is not { } bytes) return null;
        if (_bin.TryDeserialize(bytes, out var record)) return record;
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(name => !Path.Exists(name));
        File.Move(path, aside);
        Logger.Error($"{path} is damaged, and has been set aside as {aside}.");
        return null;
    }

    // Virus scanners and backup programs hold a file for a moment, so a refusal is tried again before it counts.
    private static byte[]? ReadBytes(string path)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return File.ReadAllBytes(path);
            }
            catch (IOException e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
            catch (IOException) when (attempt < ReadAttempts)
            {
                Thread.Sleep(RetryMilliseconds);
            }
        }
    }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException;
}
