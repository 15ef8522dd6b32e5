using Platform.Ui;

namespace Tests.Game.Save;

/// <summary>What the player is told when the save is in trouble, in the real village.</summary>
public sealed class SaveTroubleTests : TestGame
{
    private string SavePath => Path.Combine(DataFolder, "village1.0");

    private string SaveTrouble => this.IsShown("SaveTrouble/Words") ? this.Shown("SaveTrouble/Words").Get<Label>().Text : "";

    [Fact]
    public void WhileSavesFailTheVillageAndTheQuitDialogSaySoAndTheFirstSaveThatWorksEndsIt()
    {
        Start();
        Progress.Earn(1234);
        DBSaver.Instance.Save();
        Step();
        Assert.Equal("", SaveTrouble);

        var obstacle = Directory.CreateDirectory(SavePath + ".tmp");
        Progress.Earn(1000);
        DBSaver.Instance.Save();
        Step();
        Assert.Contains("存不进", SaveTrouble);
        Assert.Contains(DataFolder, SaveTrouble);
        Assert.Contains("先别急着走", QuitWords());
        Assert.DoesNotContain("记着", QuitWords());

        // Closing the window asks first, once, by the same dialog.
        Assert.True(World.AskToClose());
        Step();
        Assert.Contains("先别急着走", this.Shown("Background/Words").Get<Label>().Text);
        Assert.False(World.AskToClose());
        MsgCloseQuit.Send();

        obstacle.Delete();
        Assert.False(World.AskToClose());
        Assert.False(Views.IsOpen<ViewQuit>());
        Assert.Contains("记着", QuitWords());
        Step();
        Assert.Equal("", SaveTrouble);
        ExpectError("fail to save");

        var money = VillageMgr.Instance.Money;
        Restart();
        Assert.Equal(money, VillageMgr.Instance.Money);
    }

    [Fact]
    public void WhenTheSaveAndTheBackupAreBothDamagedATipNamesTheFolderBeforeTheStory()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(SavePath, "torn");
        File.WriteAllText(SavePath + ".bak", "torn too");
        Start(new GameSetup { Tutorial = true });
        ExpectError("set aside");

        Run(2);
        Assert.True(Views.IsOpen<ViewTip>());
        Assert.False(Views.IsOpen<ViewStory>());
        var tip = this.Shown("PanelNormal/Content/Words/Text").Get<Label>().Text;
        Assert.Contains("存档和备份都坏了", tip);
        Assert.Contains(DataFolder, tip);

        DismissTips();
        RunUntil(Views.IsOpen<ViewStory>);
        Assert.Equal(["torn", "torn too"], Directory.GetFiles(DataFolder, "*.damaged1").Select(File.ReadAllText).Order());
    }

    // Whatever made the save unusable, the village goes on from the backup and says so, naming where the save now is.
    [Theory]
    [InlineData("damaged")]
    [InlineData("unreadable")]
    [InlineData("pipe")]
    [InlineData("endless device")]
    [InlineData("3 GB")]
    [InlineData("year 9999")]
    [InlineData("task out of range")]
    public void WhenTheBackupIsLoadedATipSaysWhereTheSaveWasSetAsideAndThatTheLastMinutesMayBeMissing(string kind)
    {
        Start();
        Progress.Earn(500);
        DBSaver.Instance.Save();
        var kept = VillageMgr.Instance.Money;
        Progress.Earn(700);
        var record = DBSaver.Instance.Data;
        World.Quit();
        IDisposable? holder = null;
        switch (kind)
        {
            case "damaged": File.WriteAllText(SavePath, "torn"); break;
            case "unreadable": holder = File.Open(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None); break;
            case "pipe": File.Delete(SavePath); ReadOnlyFolder.Run("mkfifo", SavePath); break;
            case "endless device": File.Delete(SavePath); File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
            case "3 GB": using (var huge = File.OpenWrite(SavePath)) huge.SetLength(3L << 30); break;
            default:
                // Digests made good, as an editor would leave them.
                if (kind == "year 9999") record.nowTimeStr = "12/31/9999 12:00:00";
                else record.taskIdx = 99999;
                File.WriteAllBytes(SavePath, new RecordSerializer<DBData>().Serialize(record));
                break;
        }

        using (holder) Start();
        ExpectError("set aside");
        ExpectError("previous save");
        Assert.Equal(kept, VillageMgr.Instance.Money);
        Assert.InRange(Calendar.Instance.Now.Year, 1978, 1990);
        Assert.True(Views.IsOpen<ViewTip>());
        var tip = this.Shown("PanelNormal/Content/Words/Text").Get<Label>().Text;
        Assert.Contains("village1.0.damaged1", tip);
        Assert.Contains(DataFolder, tip);
        Assert.Contains("最后几分钟", tip);
        DismissTips();
        Run(25);
        Assert.True(Hud.Active);
    }

    // A folder that may not be written is found when the village opens, not at the first save five minutes on.
    [Fact]
    public void AFolderThatMayNotBeWrittenIsToldAsTheVillageOpens()
    {
        Start();
        World.Quit();
        using (new ReadOnlyFolder(DataFolder))
        {
            Start();
            Step();
            Assert.Contains("不让写", SaveTrouble);
            Assert.Contains(DataFolder, SaveTrouble);
            World.Dispose();
        }

        ExpectError("fail to save");
        ExpectError("log file cannot be written");
    }

    // From a save on the last day the game keeps, the clock stops there and every save it writes is one it reads back.
    [Fact]
    public void TheCalendarStopsAtTheLastDayAndEverySaveWrittenThereLoads()
    {
        Start();
        World.Quit();
        var file = new BinaryPersistency<DBData>(SavePath);
        file.Load();
        file.Data!.nowTimeStr = "12/31/2999 23:00:00";
        file.Save();

        Start();
        Run(3 * Calendar.Instance.gameOneDayEqualSeconds);
        Assert.Equal(GameDate.Last, Calendar.Instance.Now);
        for (var save = 0; save < 3; save++) DBSaver.Instance.Save();
        Restart();
        Assert.Equal(GameDate.Last, Calendar.Instance.Now);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged*"));
        Assert.True(ContestMgr.Instance.NextContestResultPublishDay >= GameDate.Last);
    }

    // The other copy is stood for by a lock of the test's own on the folder, as the operating system holds it for a running game.
    [Fact]
    public void WhileAnotherCopyHoldsTheFolderTheTitleSaysSoWritesNothingThereAndATapEndsTheGame()
    {
        Start();
        Progress.Earn(900);
        var money = VillageMgr.Instance.Money;
        World.Quit();
        var before = Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories).ToDictionary(path => path, File.ReadAllBytes);

        using (new FileStream(Path.Combine(DataFolder, "in-use.lock"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            StartAtTitle();
            ExpectError("already open");
            var tip = this.Shown("PanelNormal/Content/Words/Text").Get<Label>().Text;
            Assert.Contains("已经在另一个窗口里开着了", tip);
            Assert.Contains(DataFolder, tip);

            // There is no village to enter from here, so no prompt to, nor the plate it stands on.
            var title = Views.Get<ViewMainMenu>().UIRoot;
            Assert.False(title["Background/PressAnyKey"].Active || title["Background/Plate"].Active);
            Run(ViewTip.ReadSeconds);
            this.TapAt(Screen.Size / 2);
            Run(1);
            Assert.True(World.QuitRequested, string.Join("\n", LogLines.Where(l => l.IsError).Select(l => l.Message + l.StackTrace)));
            Assert.False(Hud.Active);
            World.Quit();
        }

        Assert.Equal(before, Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories).ToDictionary(path => path, File.ReadAllBytes));

        // Once the other copy has gone, this one is the keeper again.
        Start();
        Assert.Equal(money, VillageMgr.Instance.Money);
    }

    private string QuitWords()
    {
        Press(Key.Escape);
        var words = this.Shown("Background/Words").Get<Label>().Text;
        MsgCloseQuit.Send();
        Step();
        return words;
    }
}
