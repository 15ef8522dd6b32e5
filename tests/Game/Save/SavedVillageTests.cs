/*
 * Checks that a village comes back from its save as it was left. A test builds state with
 * MakeBusyVillage or StartAt, lets DBSaver write it, then starts again and compares either the
 * managers' values or the JSON text that Snapshot makes of the whole record. Edit stands between
 * the two runs where a test needs a spoiled or older record: it loads the file from disk, changes
 * it and writes it back. SnapshotAfterFreshStart reads the record at the moment the stage is
 * entered, because the first frame already changes the village.
 */
using System.Globalization;
using System.Text.Json;
using Orvan.Utilities;

namespace Tests.Game.Save;

/// <summary>The save as the real managers write and read it.</summary>
public sealed class SavedVillageTests : TestGame
{
    /// <summary>
    /// System.Text.Json passes over public fields unless IncludeFields is set, so a value lost from
    /// one would go unnoticed in the comparison. Indenting puts each value on its own line, which
    /// makes a mismatch easy to find.
    /// </summary>
    private static readonly JsonSerializerOptions Fields =
        new() { IncludeFields = true, IgnoreReadOnlyProperties = true, WriteIndented = true };

    private string SavePath => Path.Combine(DataFolder, "village1.0");

    /// <summary>
    /// Both cultures use a decimal comma but differ in their short date pattern, so a date written
    /// as text in the first and read by the second's rules would change the snapshot or fail to
    /// load.
    /// </summary>
    [Fact]
    public void ABusyVillageIsTheSameAfterAFreshStartUnderAnotherLanguage()
    {
        MakeBusyVillage();
        DBSaver.Instance.Data.bestWorkScore = 77;
        var before = InCulture("yyyy'年'M'月'd'日'", Snapshot);
        var saved = DBSaver.Instance.Data;
        // Two empty lists compare equal, so the comparison below proves something about these
        // collections only if they hold entries.
        Assert.All<System.Collections.IEnumerable>(
            [saved.acceptedBills, saved.Loan.sealedBuildings, saved.disaster.buildingsInDisaster, saved.price.priceUpProductions],
            Assert.NotEmpty);
        Assert.NotEmpty(saved.freshes);

        Assert.Equal(before, InCulture("dd.MM.yyyy", SnapshotAfterFreshStart));
        // The snapshots compare records; these lines ask the managers themselves, which must have
        // taken the overdue loan, the disaster and the 500 shares back from the record.
        Assert.True(DisastertMgr.Instance.InDisaster && LoanMgr.Instance.OutOfLoanExpire);
        Assert.Equal(500, StockMgr.Instance.GetStock(1)!.hold);
    }

    // Written by the first release from a busy village; every later version must still read it.
    [Fact]
    public void ASaveOfTheFirstReleaseStillLoads()
    {
        // The file has to be in place before the game starts, so the folder is made here by hand.
        Directory.CreateDirectory(DataFolder);
        File.Copy(Path.Combine(Repository.Root, "tests/Game/Save/Fixtures/village-1.0.0.save"), SavePath);
        DBData? loaded = null;
        // The handler is attached while the title is up, before the tap that enters the village,
        // and so catches the record on entry. If it did not run, loaded would stay null and the
        // first assertion would fail.
        StartAtTitle();
        ((StageLoader)SceneMgr.Instance).Entered += _ => loaded = DBSaver.Instance.Data;
        this.TapAt(Screen.Size / 2);
        FinishLoading();

        Assert.NotNull(loaded);
        Assert.Equal((17_352_770L, 46_622_555L), (loaded.money, loaded.gdp));
        Assert.Equal(TaskType.NURSING_HOME, TaskMgr.Instance.Task!.taskType);
        Assert.Equal(11, BillMgr.Instance.AcceptedBills.Count);
        Assert.Equal(500, StockMgr.Instance.GetStock(1)!.hold);
        Assert.True(LoanMgr.Instance.InLoan && DisastertMgr.Instance.InDisaster);
        Assert.Equal([CoupletWordType.FU], TourMgr.Instance.couplet);
        Assert.Equal([CoupletWordType.LIU], TourMgr.Instance.unopenedCoupletWords);
        // A field that cannot be read is replaced and logged as a warning, as the test of bad
        // dates counts them, so none here means no field of the old save was given up.
        Assert.DoesNotContain(LogLines, line => line.Kind == LogKind.Warning);
    }

    // The daily event comes on the first frame of every start; the day's rules have run by then, in a save of this release or an
    // older one, and must not run again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartingAgainOnTheSameDayRunsNoneOfItsRulesTwice(bool olderSave)
    {
        StartAt(TaskType.CINEMA);
        var calendar = Calendar.Instance;
        // Moves the clock to 0.1 of the next day, 02:24, from any hour: at 18:00, which is 0.75,
        // it adds 0.35 of a day. The step added is at least 0.1 of a day, so midnight is passed
        // and the Step below runs the new day's rules.
        calendar.AddElapsedTime((float)((1.1 - calendar.Now.TimeOfDay.TotalDays) * calendar.gameOneDayEqualSeconds));
        Step();
        // Both calls take a difference, so adding 50 less the present value sets the meter to 50.
        // This comes after the day's rules have run, and a second run would show as a change from
        // 50.
        PollutionMgr.Instance.AddPollution(50 - PollutionMgr.Instance.Pollution);
        PowerMgr.Instance.AddPower(50 - PowerMgr.Instance.Power, fx: false);
        var (day, before) = (calendar.Now.Date, Meters());

        for (var start = 0; start < 3; start++)
        {
            // Quitting writes the save and starting reads it, so the edit has to fall between
            // them. A null dailyRulesDay gives the record of an older save, which does not tell
            // whether the day's rules have run.
            World.Quit();
            if (olderSave) Edit(data => data.dailyRulesDay = null);
            Start();
            Assert.Equal((day, before), (Calendar.Instance.Now.Date, Meters()));
        }

        // One day further the rules must run again, exactly once: pollution falls by 10 from 50 to
        // 40 and power rises by 1 to 51. Had they been held back, or run twice, these numbers
        // would differ.
        Calendar.Instance.AddElapsedTime(Calendar.Instance.gameOneDayEqualSeconds);
        Step();
        Assert.Equal((40f, 51), (PollutionMgr.Instance.Pollution, PowerMgr.Instance.Power));
        Assert.True(VillageMgr.Instance.Money > before.Item3);

        static (float, int, long, int, bool) Meters() => (PollutionMgr.Instance.Pollution, PowerMgr.Instance.Power,
            VillageMgr.Instance.Money, HRMgr.Instance.Education, DisastertMgr.Instance.InDisaster);
    }

    // Each stored index, id, level and count is checked against the tables: one out of range makes the save damaged, and the
    // village goes on from its backup rather than taking the number for some other row.
    [Fact]
    public void AnyIdLevelOrCountBeyondTheTablesMakesTheSaveDamaged()
    {
        // The changes below reach into the first order, stock and achievement, so the record needs
        // at least one of each.
        MakeBusyVillage();
        DBSaver.Instance.Save();
        var bytes = new RecordSerializer<DBData>().Serialize(DBSaver.Instance.Data);
        // The unchanged copy has to pass, or each case below would be refused whatever its change
        // did.
        Assert.Null(SavedIds.Misfit(Copy()));

        const int Unknown = 99999;
        // The cases try both ends of a range, such as a task index of 99999 and of -2. C# lets any
        // number be cast to an enum, so 77 stands for a type without a name, while
        // CoupletWordType.NONE has a name and must still be refused as an unopened word.
        var misfits = new (string Field, Action<DBData> Change)[]
        {
            ("taskIdx", data => data.taskIdx = Unknown), ("taskIdx below -1", data => data.taskIdx = -2),
            ("level", data => data.level = Unknown), ("level 0", data => data.level = 0), ("redflag", data => data.redflag = -1),
            ("unlockedProduction", data => data.unlockedProduction.Add(Unknown)), ("unlockedTech", data => data.unlockedTech.Add(Unknown)),
            ("unlockedBuilding", data => data.unlockedBuilding.Add(new() { tpID = Unknown })),
            ("order's product", data => data.acceptedBills[0].productionTPID = Unknown),
            ("order's building", data => data.acceptedBills[0].buildingTPID = Unknown),
            ("order's client", data => data.acceptedBills[0].clientID = Unknown),
            ("order's demand", data => data.acceptedBills[0].demandCount = 0),
            ("contestScores", data => data.contestScores.AddRange(Enumerable.Repeat(1f, 20))),
            ("fresh type", data => data.freshes.Add(new() { freshType = (FreshType)77, id = 101 })),
            ("fresh id", data => data.freshes.Add(new() { freshType = FreshType.TECH, id = Unknown })),
            ("disasterType", data => data.disaster.disasterType = (DisasterType)77),
            ("disasterLossMoney", data => data.disaster.disasterLossMoney = -1),
            ("buildingsInDisaster", data => data.disaster.buildingsInDisaster.Add(Unknown)),
            ("ignored product", data => data.price.ignoredProductions.Add(new() { productionID = Unknown, ignoreCount = 1 })),
            ("ignoreCount", data => data.price.ignoredProductions.Add(new() { productionID = 101, ignoreCount = -1 })),
            ("price rise product", data => data.price.priceUpProductions.Add(new() { productionID = Unknown, multi = 2 })),
            ("price rise multi", data => data.price.priceUpProductions.Add(new() { productionID = 101, multi = 0 })),
            ("loanID", data => data.Loan.loanID = Unknown), ("sealedBuildings", data => data.Loan.sealedBuildings.Add(Unknown)),
            ("stockID", data => data.stocks.Add(new() { stockID = Unknown })), ("hold", data => data.stocks[0].hold = -1),
            ("marketQuantity", data => data.stocks[0].marketQuantity = -1),
            ("marketType", data => data.marketType = (MarketType)77),
            ("couplet", data => data.couplet.Add((CoupletWordType)77)),
            ("unopenedCoupletWords", data => data.unopenedCoupletWords.Add(CoupletWordType.NONE)),
            ("achievement", data => data.achieveList.Add(new() { id = Unknown })), ("achievement value", data => data.achieveList[0].value = -1),
        };
        foreach (var (field, change) in misfits)
        {
            // Each case gets a fresh copy, so an earlier change cannot be what makes a later one
            // fail.
            var record = Copy();
            change(record);
            Assert.True(SavedIds.Misfit(record) is not null, $"A save with a bad {field} loads as sound.");
        }

        // The whole way: a task index past the chain was once taken for the last task.
        Progress.Earn(1000);
        // Read after the 1000 is earned, so the backup that loads must be the save made on
        // quitting, not the earlier one from the top of the test. Edit's own save is what turns
        // that quit save into the backup.
        var kept = (VillageMgr.Instance.Money, TaskMgr.Instance.TaskIdx);
        World.Quit();
        Edit(data => data.taskIdx = Unknown);
        Start();
        ExpectError("out of range");
        ExpectError("previous save");
        Assert.Equal(kept, (VillageMgr.Instance.Money, TaskMgr.Instance.TaskIdx));

        // A copy that cannot be read back throws, so a serializer failure is not mistaken for a
        // misfit.
        DBData Copy() => new RecordSerializer<DBData>().TryDeserialize(bytes, out var copy) ? copy : throw new InvalidDataException();
    }

    [Fact]
    public void BadDatesAndAShortScoreListCostOnlyThemselves()
    {
        MakeBusyVillage();
        DBSaver.Instance.Save();
        var gdp = VillageMgr.Instance.GDP;
        Edit(data =>
        {
            // Four dates in four places get a text that cannot be read as a date, and the score
            // list is cut to two.
            data.nowTimeStr = data.nextContestResultPublishDay = data.Loan.expireDate = data.stocks[0].curDateTime = "腊月廿三";
            data.contestScores = [7, 8];
        });

        SnapshotAfterFreshStart();
        var loaded = DBSaver.Instance.Data;
        // The share count and the loan sit in the same records as two of the bad dates and must
        // survive them. The scores 7 and 8 are kept and filled up with zeros to five.
        Assert.Equal((gdp, 500, true), (loaded.gdp, loaded.stocks[0].hold, LoanMgr.Instance.InLoan));
        Assert.Equal([7, 8, 0, 0, 0], loaded.contestScores);
        // Five fields were spoiled, four dates and one list, and each is to be reported once.
        Assert.Equal(5, LogLines.Count(line => line.Kind == LogKind.Warning));
        Run(11);
    }

    [Fact]
    public void TheVillageIsSavedOnFocusLossOnATimerAndOnQuitButNotFromTheTitle()
    {
        StartAtTitle();
        // Losing focus and quitting both save a running village, but at the title there is none,
        // so no file may appear.
        World.ReportFocus(false);
        World.Quit();
        Start();
        World.ReportFocus(true);
        Assert.False(File.Exists(SavePath));

        World.ReportFocus(false);
        Assert.Equal(1, Saves());
        // Long frames keep the ten minutes below to about 2400 steps.
        FrameSeconds = 0.25f;
        // The checks stand just before and just after each multiple of 300 seconds: one save at
        // 298, two at 301, still two at 598, three at 601.
        foreach (var (seconds, saves) in ((int, int)[])[(298, 1), (3, 2), (297, 2), (3, 3)])
        {
            Run(seconds);
            Assert.Equal(saves, Saves());
        }

        World.Quit();
        Assert.Equal(4, Saves());

        int Saves() => LogLines.Count(line => line.Message.StartsWith("success to save"));
    }

    private static string Snapshot()
    {
        // Saving first makes the text describe the record as just written, and also replaces the
        // file on disk.
        DBSaver.Instance.Save();
        return JsonSerializer.Serialize(DBSaver.Instance.Data, Fields);
    }

    private static string InCulture(string datePattern, Func<string> action)
    {
        // The invariant culture is read-only, so a clone is changed. The finally below puts the
        // old culture back even when the action throws, so later code on the thread does not
        // inherit this one.
        var (before, culture) = (CultureInfo.CurrentCulture, (CultureInfo)CultureInfo.InvariantCulture.Clone());
        (culture.DateTimeFormat.ShortDatePattern, culture.NumberFormat.NumberDecimalSeparator) = (datePattern, ",");
        CultureInfo.CurrentCulture = culture;
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    // Taken before the first frame, which begins a new day.
    private string SnapshotAfterFreshStart()
    {
        var snapshot = "";
        StartAtTitle();
        ((StageLoader)SceneMgr.Instance).Entered += _ => snapshot = Snapshot();
        this.TapAt(Screen.Size / 2);
        FinishLoading();
        return snapshot;
    }

    private void MakeBusyVillage()
    {
        StartAt(TaskType.NURSING_HOME);
        this.UnlockAll();
        // Earns exactly the GDP still missing for the next product to become ready.
        Progress.Earn(ProductionMgr.Instance.GetNextReadyActiveProduction()!.gdpOnBorn - VillageMgr.Instance.GDP);
        StockMgr.Instance.Buy(1, StockMgr.Instance.GetStockPrice(1), 500);
        LoanMgr.Instance.StartLoan(1);
        for (var lost = 0; lost < 50; lost++) PriceMgr.Instance.AddIgnore(101);
        PriceMgr.Instance.AddIgnore(102);
        // The overdue loan and the disaster need not come on the same day, so days pass until both
        // hold at once. Each day gets its own Step so that its rules can run.
        while (!LoanMgr.Instance.OutOfLoanExpire || !DisastertMgr.Instance.InDisaster)
        {
            Calendar.Instance.AddElapsedTime(Calendar.Instance.gameOneDayEqualSeconds);
            Step();
        }

        TourMgr.Instance.AddWordToCouplet(CoupletWordType.FU);
        TourMgr.Instance.unopenedCoupletWords.Add(CoupletWordType.LIU);
        GuideMgr.Instance.FinishGuide(3);
        this.KeepBusy();
        Run(3);
    }

    private void Edit(Action<DBData> change)
    {
        // Writing through the game's own persistence class leaves a well-formed file whose only
        // trouble is the changed value. A save must already exist, since Data is used without a
        // null check.
        var file = new BinaryPersistency<DBData>(SavePath);
        file.Load();
        change(file.Data!);
        file.Save();
    }
}
