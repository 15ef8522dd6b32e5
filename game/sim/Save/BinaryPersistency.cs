using System.Runtime.Serialization;

/// <summary>
/// Keeps one record in a file, beside its previous good copy. At every moment of a save a whole file and a whole backup are on
/// the device; nothing is read but plain files of a save's size, and a file that cannot be used is set aside, never deleted.
/// </summary>
public sealed class BinaryPersistency<T>(string filePath, Func<T, string?>? misfit = null)
    where T : class, new()
{
    /// <summary>Far above any real save, which is a few kilobytes even for a whole village.</summary>
    public const long MostBytes = 16 * 1024 * 1024;

    private const int ReadAttempts = 4;
    private const int RetryMilliseconds = 50;

    private readonly RecordSerializer<T> _bin = new();
    private readonly string _filePath = filePath;
    private readonly Func<T, string?> _misfit = misfit ?? (_ => null);

    // Files that could be neither read nor moved aside. Nothing is written over them until they can be.
    private readonly HashSet<string> _stuck = [];
    private T? _data;

    /// <summary>The record; null until <see cref="Load"/>.</summary>
    public T? Data => _data;

    public string BackupPath => _filePath + ".bak";

    public string Folder => Path.GetDirectoryName(Path.GetFullPath(_filePath))!;

    /// <summary>Why the latest save failed; null before the first and once one succeeds.</summary>
    public SaveFault? Fault { get; private set; }

    /// <summary>How many files the load set aside without finding a usable record, so that the game started anew.</summary>
    public int LostFiles { get; private set; }

    /// <summary>When the load went on from the previous good copy: where the save it could not use is now; null otherwise.</summary>
    public string? LeftBehind { get; private set; }

    /// <summary>Called with the name of each step of a save before it is taken, so that a test can stop the save there.</summary>
    public Action<string>? BeforeStep { get; set; }

    private string TemporaryPath => _filePath + ".tmp";

    private string NewBackupPath => BackupPath + ".new";

    /// <summary>Reads the file, or failing that the previous good copy, or failing that starts a new record.</summary>
    public void Load()
    {
        (_data, Fault, LostFiles, LeftBehind) = (null, null, 0, null);
        _stuck.Clear();
        foreach (var path in new[] { TemporaryPath, NewBackupPath })
        {
            if (Directory.Exists(path)) SetAside(path, "is a folder");
            else RemoveLeftOver(path);
        }

        var (setAside, leftBehind) = (0, _filePath);
        foreach (var path in new[] { _filePath, BackupPath })
        {
            switch (ReadOrSetAside(path))
            {
                case { Record: { } record }:
                    Logger.Info($"success to load data from {path}.");
                    if (path == BackupPath)
                    {
                        Logger.Error($"{_filePath} could not be used, going on from the previous save.");
                        LeftBehind = leftBehind;
                    }
                    _data = record;
                    return;
                case { Present: true, Aside: var aside }:
                    (setAside, leftBehind) = (setAside + 1, path == _filePath ? aside : leftBehind);
                    break;
            }
        }

        LostFiles = setAside;
        _data = new T();
    }

    /// <summary>Writes the record. A failure is logged, kept in <see cref="Fault"/> and leaves the old files whole.</summary>
    public void Save()
    {
        if (_data is null) return;
        try
        {
            Replace(_bin.Serialize(_data));
            if (Fault is not null) Logger.Info($"saving to {_filePath} works again.");
            Fault = null;
            Logger.Info($"success to save data to {_filePath}.");
        }
        catch (Exception e) when (IsFileFault(e) || e is SerializationException)
        {
            Failed(e);
        }
    }

    /// <summary>
    /// Writes the record beside the save and removes it again, leaving the save and its backup as they are, so that a folder that
    /// may not be written or a full device is known from the start rather than at the first save.
    /// </summary>
    public void TryWriting()
    {
        if (_data is null) return;
        try
        {
            WriteTemporary(_bin.Serialize(_data));
            File.Delete(TemporaryPath);
        }
        catch (Exception e) when (IsFileFault(e) || e is SerializationException)
        {
            Failed(e);
        }
    }

    private void Failed(Exception e)
    {
        var inTheWay = new[] { _filePath, BackupPath, TemporaryPath, NewBackupPath }.Any(Directory.Exists);
        Fault = _stuck.Count > 0 ? SaveFault.Stuck : inTheWay ? SaveFault.InTheWay : SaveFaults.Of(e);
        Logger.Error($"fail to save data to {_filePath}: {e.Message}");
        RemoveLeftOver(TemporaryPath);
    }

    private void Replace(byte[] bytes)
    {
        // A file that was out of reach at the start is further on than what is being played, so it goes aside, not under.
        foreach (var path in _stuck.ToArray())
        {
            if (SetAside(path, "could not be read at the start") is null) throw new IOException($"{path} could not be read, and cannot be moved aside.");
            _stuck.Remove(path);
        }

        Step("write");
        WriteTemporary(bytes);

        // Either file may have been damaged since the load, and a damaged one must neither be lost nor push out a good backup.
        if (ReadOrSetAside(_filePath).Record is not null)
        {
            if (Directory.Exists(BackupPath)) SetAside(BackupPath, "is a folder");
            Step("back up");
            KeepAsBackup();
        }

        Step("replace");
        File.Move(TemporaryPath, _filePath, overwrite: true);
        Step("flush");
        DiskFiles.FlushFolder(Folder);
    }

    private void WriteTemporary(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        using var file = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    // The current save becomes the backup under a new name first, which then replaces the old backup in one rename.
    private void KeepAsBackup()
    {
        RemoveLeftOver(NewBackupPath);
        if (!DiskFiles.TryLink(_filePath, NewBackupPath))
        {
            using var copy = new FileStream(NewBackupPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            copy.Write(ReadBytes(_filePath));
            copy.Flush(flushToDisk: true);
        }

        Step("rename backup");
        File.Move(NewBackupPath, BackupPath, overwrite: true);
    }

    private void Step(string name) => BeforeStep?.Invoke(name);

    /// <summary>What the path held: nothing, a usable record, or something that was set aside (and where it is now) or left where it was.</summary>
    private (bool Present, T? Record, string Aside) ReadOrSetAside(string path)
    {
        if (!Path.Exists(path) && new FileInfo(path).LinkTarget is null) return (false, null, path);
        string damage;
        try
        {
            if (!_bin.TryDeserialize(ReadBytes(path), out var record)) damage = "is damaged";
            else if (_misfit(record) is { } misfit) damage = $"is damaged ({misfit} is out of range)";
            else return (true, record, path);
        }
        catch (Exception e)
        {
            // Whatever went wrong, even running out of memory, the file is of no use and the backup may be.
            damage = $"could not be read ({e.Message.TrimEnd('.')})";
        }

        var aside = SetAside(path, damage);
        if (aside is null) _stuck.Add(path);
        return (true, null, aside ?? path);
    }

    /// <summary>Moves the path to a new name beside it, and gives that name; null when it could not be moved.</summary>
    private static string? SetAside(string path, string damage)
    {
        if (!Path.Exists(path) && new FileInfo(path).LinkTarget is null) return path;
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(name => !Path.Exists(name));
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, aside);
            else File.Move(path, aside);
            Logger.Error($"{path} {damage}, and has been set aside as {aside}.");
            return aside;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            Logger.Error($"{path} {damage}, and could not be set aside: {e.Message}");
            return null;
        }
    }

    // Only a plain file of a save's size is opened: a pipe would wait for ever and a device would never end.
    // Virus scanners and backup programs hold a file for a moment, so a refusal is tried again before it counts.
    private static byte[] ReadBytes(string path)
    {
        // A link's own size is the length of the name it holds, so the file it leads to is the one measured.
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) info = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? info;
        if (!info.Exists) throw new IOException("it is not a plain file.");
        if (info.Length is <= 0 or > MostBytes) throw new IOException($"it holds {info.Length} bytes, which no save does.");
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                var bytes = new byte[info.Length];
                file.ReadExactly(bytes);
                if (file.ReadByte() >= 0) throw new IOException("it grew while it was read.");
                return bytes;
            }
            catch (IOException e) when (attempt < ReadAttempts && e is not (FileNotFoundException or EndOfStreamException))
            {
                Thread.Sleep(RetryMilliseconds);
            }
        }
    }

    private static void RemoveLeftOver(string path)
    {
        try
        {
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
        }
        catch (Exception e) when (IsFileFault(e))
        {
            Logger.Error($"{path} is left over from an earlier save and could not be removed: {e.Message}");
        }
    }

    private static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException;
}
