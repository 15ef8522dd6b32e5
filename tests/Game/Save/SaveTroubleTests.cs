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

    // Its digest is good, yet its clock would run past the last day a date can hold.
    [Fact]
    public void ASaveDatedInYear9999IsDamagedAndTheVillageGoesOnFromTheBackup()
    {
        Start();
        Progress.Earn(500);
        DBSaver.Instance.Save();
        var kept = VillageMgr.Instance.Money;
        Progress.Earn(700);
        var record = DBSaver.Instance.Data;
        World.Quit();
        record.nowTimeStr = GameDate.ToText(new DateTime(9999, 12, 31, 12, 0, 0));
        File.WriteAllBytes(SavePath, new RecordSerializer<DBData>().Serialize(record));

        Start();
        ExpectError("is damaged");
        ExpectError("previous save");
        Run(25);
        Assert.True(Hud.Active);
        Assert.Equal(kept, VillageMgr.Instance.Money);
        Assert.InRange(Calendar.Instance.Now.Year, 1978, 1990);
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
