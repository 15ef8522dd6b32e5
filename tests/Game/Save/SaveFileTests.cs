/*
 * Damages, blocks and interrupts real files in the test's data folder, and checks what
 * BinaryPersistency then loads, keeps and reports. SaveMoney loads and then saves once per amount,
 * so after amounts 1 and 2 the save holds 2 and the backup 1, the starting point of many tests.
 * Load makes a new object and so shows what a restarted game would see, but it may also move files
 * aside. Read only decodes a file, for checks that must leave the folder as it is. Files set aside
 * end in ".damaged" and a number, and a save in progress uses ".tmp".
 */
namespace Tests.Game.Save;

/// <summary>The save file by itself, without a village.</summary>
public sealed class SaveFileTests : TestWorld
{
    private string SavePath => Path.Combine(DataFolder, "village1.0");

    private string BackupPath => SavePath + ".bak";

    [Fact]
    public void AFirstRunIsSilentAndEachSaveKeepsTheOneBefore()
    {
        // With no file at all, Load gives a new record with 300 money.
        Assert.Equal(300, Load().Data!.money);
        Assert.Empty(LogLines);

        SaveMoney(1, 2, 3);
        Assert.Equal([SavePath, BackupPath], Directory.GetFiles(DataFolder).Order());
        // Of three saves only the last two are left, 3 as the save and 2 as the backup.
        Assert.Equal((3, 2), (Load().Data!.money, Load(BackupPath).Data!.money));
        Assert.Contains(LogLines, line => line.Message == $"success to save data to {SavePath}.");
        Assert.Contains(LogLines, line => line.Message == $"success to load data from {SavePath}.");
    }

    [Fact]
    public void EveryTruncationAndEveryFlippedBitIsNoticed()
    {
        var serializer = new RecordSerializer<DBData>();
        var bytes = serializer.Serialize(new DBData { contestWinner = "柳溪村", stocks = [new() { recentPriceList = [40.25f] }] });
        Assert.True(serializer.TryDeserialize(bytes, out _));
        // One byte too many is refused as well, even though the record before it is whole.
        Assert.False(serializer.TryDeserialize([.. bytes, 0], out _));
        for (var at = 0; at < bytes.Length; at++)
        {
            Assert.False(serializer.TryDeserialize(bytes[..at], out _), $"cut at {at}");
            for (var bit = 0; bit < 8; bit++)
            {
                // Flips a single bit, for example 1 << 3 changes only the bit worth 8. The same
                // step after the check flips it back, so the next round starts from good bytes.
                bytes[at] ^= (byte)(1 << bit);
                Assert.False(serializer.TryDeserialize(bytes, out _), $"bit {bit} of byte {at}");
                bytes[at] ^= (byte)(1 << bit);
            }
        }
    }

    [Fact]
    public void TheSealIsTheStandardDigestAcrossEveryBlockBoundary()
    {
        // Each length where the padding moves into a second block, or the data fills whole blocks, and a long save's length.
        var random = new Random(7);
        // The padding takes at least 9 bytes of a 64-byte block: 55 + 9 just fills one, while 56
        // needs a second. The same happens between 119 and 120.
        foreach (var length in new[] { 0, 1, 3, 55, 56, 57, 63, 64, 65, 119, 120, 128, 1000, 65_537 })
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.Of(data));
        }

        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(Sha256.Of("abc"u8)));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut")]
    [InlineData("another record")]
    public void ADamagedSaveIsSetAsideAndThePreviousOneLoaded(string damage)
    {
        SaveMoney(1, 2);
        // The last case is a whole record with a good digest but of another type, so it has to be
        // told apart by more than its digest.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "cut" => File.ReadAllBytes(SavePath)[..100],
            _ => new RecordSerializer<LoanData>().Serialize(new()),
        };
        File.WriteAllBytes(SavePath, damaged);

        Assert.Equal(1, Load().Data!.money);
        ExpectError("set aside");

        // Even when the game is killed before it saves again.
        Assert.Equal(1, Load().Data!.money);
        SaveMoney(5, 6, 7);
        ExpectError("previous save");
        // Three more saves have replaced both the save and the backup since, and the damaged bytes
        // are still there unchanged.
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".damaged1"));
    }

    [Fact]
    public void WithNoGoodSaveANewGameStartsAndEveryDamagedFileIsKept()
    {
        // Two rounds, so the files set aside in the second must get names of their own and not
        // replace those of the first.
        foreach (var round in "ab")
        {
            SaveMoney(1, 2);
            File.WriteAllText(SavePath, $"{round}1");
            File.WriteAllText(BackupPath, $"{round}2");
            var file = Load();
            // Both files are lost, so the count is 2 and the money is that of a new game.
            Assert.Equal((300, 2), (file.Data!.money, file.LostFiles));
            ExpectError("set aside");
        }

        Assert.Equal(["a1", "a2", "b1", "b2"], Directory.GetFiles(DataFolder).Select(File.ReadAllText).Order());
    }

    [Fact]
    public void ASaveDamagedDuringPlayDoesNotPushOutTheGoodBackup()
    {
        var file = SaveMoney(1, 2);
        File.WriteAllText(SavePath, "scribble");
        file.Save();
        ExpectError("set aside");
        // The scribble was moved aside and did not become the backup, so the backup still holds 1
        // and the save gets the 2 kept in memory.
        Assert.Equal((2, 1), (Load().Data!.money, Load(BackupPath).Data!.money));
    }

    [Fact]
    public void ASaveThatWasLockedAtTheStartIsKeptAsideAndLaterSavesWork()
    {
        SaveMoney(900);
        BinaryPersistency<DBData> file;
        // Opened without sharing, the file cannot be read by Load while this block lasts.
        using (File.Open(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            file = Load();
        }

        ExpectError("could not be read");
        Assert.Equal(300, file.Data!.money);
        file.Save();
        Assert.Null(file.Fault);
        // The 900 that could not be read is not lost: it lies under the other name, while the save
        // holds the new game's 300.
        Assert.Equal(900, Load(SavePath + ".damaged1").Data!.money);
        Assert.Equal(300, Load().Data!.money);
    }

    [Fact]
    public void ASaveThatCanNeitherBeReadNorMovedIsNotWrittenOverUntilItCanBeMoved()
    {
        SaveMoney(900);
        BinaryPersistency<DBData> file;
        // The folder stops the file from being moved and the lock stops it from being read. The
        // lock ends first, so the save below fails because of the folder alone.
        using (var folder = new ReadOnlyFolder(DataFolder))
        {
            using (File.Open(SavePath, FileMode.Open, FileAccess.Read, FileShare.None))
            {
                file = Load();
            }

            file.Save();
            Assert.Equal(SaveFault.Stuck, file.Fault);
        }

        ExpectError("could not be set aside");
        ExpectError("fail to save");
        Assert.Equal(900, Load(SavePath).Data!.money);
        file.Data!.money = 5;
        // The folder can be written again, so this save first moves the 900 aside and then writes
        // the 5.
        file.Save();
        Assert.Null(file.Fault);
        ExpectError("set aside");
        Assert.Equal((5, 900), (Load().Data!.money, Load(SavePath + ".damaged1").Data!.money));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWholeAndTheNextOneWorks()
    {
        var file = SaveMoney(1);
        file.Data!.money = 2;
        // A folder at the temporary file's name makes the write fail before the save itself is
        // touched.
        var obstacle = Directory.CreateDirectory(SavePath + ".tmp");
        var logged = LogLines.Count;
        file.Save();
        // SaveMoney has already logged successes, so only lines after the noted count are looked
        // at.
        Assert.DoesNotContain(LogLines.Skip(logged), line => line.Message.Contains("success"));
        ExpectError("fail to save");
        // Load would set the folder at the temporary name aside, and with it the obstacle this
        // test still needs.
        Assert.Equal(1, Read(SavePath));

        obstacle.Delete();
        file.Save();
        Assert.Equal(2, Load().Data!.money);
    }

    // Whatever stands at the save's name, the load ends at once, keeps it under another name and goes on from the backup.
    [Theory]
    [InlineData("folder")]
    [InlineData("dangling link")]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("endless device")]
    [InlineData("huge file")]
    public async Task WhatIsNoPlainSaveIsSetAsideAndTheBackupLoads(string kind)
    {
        SaveMoney(1, 2);
        File.Delete(SavePath);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(SavePath); break;
            case "dangling link": File.CreateSymbolicLink(SavePath, Path.Combine(DataFolder, "gone")); break;
            // Opening a pipe for reading waits until someone writes to it, which would hang a load
            // that simply opens the file.
            case "pipe": ReadOnlyFolder.Run("mkfifo", SavePath); break;
            case "link to a pipe":
                ReadOnlyFolder.Run("mkfifo", SavePath + ".pipe");
                File.CreateSymbolicLink(SavePath, SavePath + ".pipe");
                break;
            case "endless device": File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
            default:
                // Sets the length to one byte over the limit without writing the contents.
                using (var huge = File.Create(SavePath)) huge.SetLength(BinaryPersistency<DBData>.MostBytes + 1);
                break;
        }

        // The load runs on another thread with a time limit, so one that blocks or never ends
        // fails the test instead of hanging it.
        var file = await Task.Run(() => Load()).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1, file.Data!.money);
        // A save set aside does not count as lost when the backup takes its place.
        Assert.Equal(0, file.LostFiles);
        ExpectError("set aside");
        ExpectError("previous save");
        var aside = new FileInfo(SavePath + ".damaged1");
        // Exists is false for a folder, and a link may point to nothing, so each kind needs its
        // own check.
        Assert.True(aside.Exists || aside.LinkTarget is not null || Directory.Exists(aside.FullName));

        file.Data.money = 3;
        file.Save();
        Assert.Null(file.Fault);
        Assert.Equal((3, 1), (Load().Data!.money, Load(BackupPath).Data!.money));
    }

    // Each failing save is told, leaves both files whole, and the next one is tried afresh.
    [Theory]
    [InlineData("full device", SaveFault.Full)]
    [InlineData("read-only folder", SaveFault.ReadOnly)]
    [InlineData("folder in the way", SaveFault.InTheWay)]
    public void ASaveThatFailsIsToldUntilOneSucceeds(string kind, SaveFault expected)
    {
        var file = SaveMoney(1, 2);
        file.Data!.money = 3;
        // Writes to /dev/full fail for lack of space. That case has nothing to undo, because the
        // check of the folder at the end expects the saver to have removed the link itself.
        IDisposable obstacle = kind switch
        {
            "full device" => new Obstacle(() => File.CreateSymbolicLink(SavePath + ".tmp", "/dev/full"), () => { }),
            "read-only folder" => new ReadOnlyFolder(DataFolder),
            _ => new Obstacle(() => Directory.CreateDirectory(SavePath + ".tmp"), () => Directory.Delete(SavePath + ".tmp")),
        };
        using (obstacle)
        {
            file.Save();
            Assert.Equal(expected, file.Fault);
            Assert.Equal((2, 1), (Read(SavePath), Read(BackupPath)));
        }

        ExpectError("fail to save");
        // The same object saves again without a reload, so the 3 is still in memory and the failed
        // try has not pushed out the backup.
        file.Save();
        Assert.Null(file.Fault);
        Assert.Equal((3, 2), (Load().Data!.money, Load(BackupPath).Data!.money));
        Assert.Equal([SavePath, BackupPath], Directory.GetFileSystemEntries(DataFolder).Order());
    }

    // A record whose digest is good may still say what the rules cannot work with.
    [Theory]
    [InlineData("date")]
    [InlineData("stock date")]
    [InlineData("money")]
    [InlineData("pollution")]
    public void ARecordOutsideWhatTheRulesHoldIsDamaged(string field)
    {
        SaveMoney(1, 2);
        var record = Load().Data!;
        // A valid date, but adding a single day would go past the largest DateTime.
        const string far = "12/31/9999 23:00:00";
        switch (field)
        {
            case "date": record.nowTimeStr = far; break;
            case "stock date": record.stocks = [new() { curDateTime = far }]; break;
            case "money": record.money = long.MaxValue; break;
            // Any comparison with NaN is false, so a check that only asks whether the value is too
            // small or too large would let it pass.
            default: record.pollution = float.NaN; break;
        }

        // Serializing again gives the record a good digest, so only the check of its values can
        // refuse it.
        File.WriteAllBytes(SavePath, new RecordSerializer<DBData>().Serialize(record));
        Assert.Equal(1, Load().Data!.money);
        ExpectError("is damaged");
        ExpectError("previous save");
    }

    // Stopped before any step of a save, as a kill or a power cut would stop it, a whole save and a whole backup are there.
    [Theory]
    [InlineData("write")]
    [InlineData("back up")]
    [InlineData("rename backup")]
    [InlineData("replace")]
    [InlineData("flush")]
    public void AtEveryStepOfASaveAWholeSaveAndAWholeBackupAreOnDisk(string stopAt)
    {
        var file = SaveMoney(1, 2);
        var steps = new List<string>();
        // Called with a step's name before the step is done. Read gives null for a broken file, so
        // these checks also fail if either file is incomplete at that moment.
        file.BeforeStep = step =>
        {
            steps.Add(step);
            Assert.Contains(Read(SavePath), new long?[] { 2, 3 });
            Assert.Contains(Read(BackupPath), new long?[] { 1, 2 });
            if (step == stopAt) throw new Stopped();
        };
        file.Data!.money = 3;
        // The exception has to come out of Save, unlike a failed write, which Save reports through
        // Fault.
        Assert.Throws<Stopped>(file.Save);
        Assert.Equal(stopAt, steps[^1]);

        var again = Load();
        Assert.Contains(again.Data!.money, new long[] { 2, 3 });
        // Checked after the load, by which time any temporary files of the interrupted save must
        // be gone.
        Assert.Equal([SavePath, BackupPath], Directory.GetFileSystemEntries(DataFolder).Order());
        again.Data.money = 4;
        again.Save();
        Assert.Equal(4, Load().Data!.money);
        // The backup is whatever stood as the save at the stop: 2 if stopped at "write", 3 if
        // stopped at "flush".
        Assert.Contains(Load(BackupPath).Data!.money, new long[] { 2, 3 });
    }

    [Fact]
    public void AFolderLeftWhereTheTemporaryFileGoesIsSetAsideAtTheStart()
    {
        SaveMoney(1);
        Directory.CreateDirectory(SavePath + ".tmp");
        var file = Load();
        ExpectError("set aside");
        file.Save();
        Assert.Null(file.Fault);
        Assert.True(Directory.Exists(SavePath + ".tmp.damaged1"));
    }

    /// <summary>
    /// Gives null for a file that does not decode, and neither moves nor logs anything.
    /// </summary>
    private long? Read(string path) =>
        new RecordSerializer<DBData>().TryDeserialize(File.ReadAllBytes(path), out var record) ? record.money : null;

    private BinaryPersistency<DBData> Load(string? path = null)
    {
        var file = new BinaryPersistency<DBData>(path ?? SavePath, SaveLimits.Misfit);
        file.Load();
        return file;
    }

    /// <summary>
    /// Begins with a load, so amounts saved onto an existing file continue from it and its content
    /// becomes the backup.
    /// </summary>
    private BinaryPersistency<DBData> SaveMoney(params long[] amounts)
    {
        var file = Load();
        foreach (var money in amounts)
        {
            file.Data!.money = money;
            file.Save();
        }

        return file;
    }

    /// <summary>
    /// A type of its own, so that no real failure can pass for the planned stop.
    /// </summary>
    private sealed class Stopped : Exception;

    private sealed class Obstacle : IDisposable
    {
        private readonly Action _remove;

        /// <summary>
        /// The obstacle is in place once the constructor returns, and leaving the using block
        /// removes it even if an assertion fails.
        /// </summary>
        public Obstacle(Action place, Action remove)
        {
            place();
            _remove = remove;
        }

        public void Dispose() => _remove();
    }
}
