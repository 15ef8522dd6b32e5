namespace Tests.Game.Save;

/// <summary>The save file by itself, without a village.</summary>
public sealed class SaveFileTests : TestWorld
{
    private string SavePath => Path.Combine(DataFolder, "village1.0");

    private string BackupPath => SavePath + ".bak";

    [Fact]
    public void AFirstRunIsSilentAndEachSaveKeepsTheOneBefore()
    {
        Assert.Equal(300, Load().Data!.money);
        Assert.Empty(LogLines);

        SaveMoney(1, 2, 3);
        Assert.Equal([SavePath, BackupPath], Directory.GetFiles(DataFolder).Order());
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
        Assert.False(serializer.TryDeserialize([.. bytes, 0], out _));
        for (var at = 0; at < bytes.Length; at++)
        {
            Assert.False(serializer.TryDeserialize(bytes[..at], out _), $"cut at {at}");
            for (var bit = 0; bit < 8; bit++)
            {
                bytes[at] ^= (byte)(1 << bit);
                Assert.False(serializer.TryDeserialize(bytes, out _), $"bit {bit} of byte {at}");
                bytes[at] ^= (byte)(1 << bit);
            }
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut")]
    [InlineData("another record")]
    public void ADamagedSaveIsSetAsideAndThePreviousOneLoaded(string damage)
    {
        SaveMoney(1, 2);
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
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".damaged1"));
    }

    [Fact]
    public void WithNoGoodSaveANewGameStartsAndEveryDamagedFileIsKept()
    {
        foreach (var round in "ab")
        {
            SaveMoney(1, 2);
            File.WriteAllText(SavePath, $"{round}1");
            File.WriteAllText(BackupPath, $"{round}2");
            Assert.Equal(300, Load().Data!.money);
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
        Assert.Equal((2, 1), (Load().Data!.money, Load(BackupPath).Data!.money));
    }

    [Fact]
    public void ASaveThatWasLockedAtTheStartIsNeverReplaced()
    {
        SaveMoney(900);
        BinaryPersistency<DBData> file;
        using (File.Open(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            file = Load();
        }

        ExpectError("fail to load");
        Assert.Equal(300, file.Data!.money);
        file.Save();
        ExpectError("fail to save");
        Assert.Equal([SavePath], Directory.GetFiles(DataFolder));
        Assert.Equal(900, Load().Data!.money);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWholeAndTheNextOneWorks()
    {
        var file = SaveMoney(1);
        file.Data!.money = 2;
        var obstacle = Directory.CreateDirectory(SavePath + ".tmp");
        var logged = LogLines.Count;
        file.Save();
        Assert.DoesNotContain(LogLines.Skip(logged), line => line.Message.Contains("success"));
        ExpectError("fail to save");
        Assert.Equal(1, Load().Data!.money);

        obstacle.Delete();
        file.Save();
        Assert.Equal(2, Load().Data!.money);
    }

    private BinaryPersistency<DBData> Load(string? path = null)
    {
        var file = new BinaryPersistency<DBData>(path ?? SavePath);
        file.Load();
        return file;
    }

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
}
