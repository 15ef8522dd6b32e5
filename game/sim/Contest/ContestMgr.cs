/*
 * Runs a monthly score race between the player's village and the rivals in enemies. After Load,
 * OnLoaded hooks OnNewDay to the calendar and starts a routine that samples the scores at each
 * interval, except during the guide. On the result day OnNewDay records the leader, zeroes the
 * scores and sets the next date; on other days its message reports a daily leader only. Save and
 * Load keep the scores in one list, the player first.
 */
using Orvan.Pattern;

/// <summary>A village in the contest, with its score this month.</summary>
public sealed class ContestData
{
    public string label = "";
    public float score;
}

/// <summary>The monthly output contest: the player scores by keeping buildings busy, the rivals by chance.</summary>
public sealed class ContestMgr : Singleton<ContestMgr>
{
    private const int FirstProductID = 101;

    public ContestData self = new() { label = "柳溪村" };
    public List<ContestData> enemies = [];
    public string contestWinner = "";

    [Setting] private int _sampleInterval = 1;
    [Setting] private float _enemyMinHighestSampleScore = 0.3f;
    [Setting] private float _enemyMaxHighestSampleScore = 1.2f;

    public DateTime NextContestResultPublishDay { get; private set; }
    public float NormalizedScoreSelf => ShareOf(self);

    private IEnumerable<ContestData> Villages => enemies.Prepend(self);

    protected override void OnStart()
    {
        foreach (var tier in AchieveMgr.Tiers) AchieveMgr.Instance.StartAchieve(AchieveCatalog.CONTEST, tier);
        // The first crop is on the market from the start, so no announcement registers it.
        AchieveMgr.Instance.StartAchieve(AchieveCatalog.PRODUCT_BILL, FirstProductID);
    }

    public float NormalizedScoreEnemy(int idx) => ShareOf(enemies[idx]);

    /// <summary>The leading village's name; a tie goes to the player.</summary>
    public string GetLeader()
    {
        var leader = self;
        foreach (var enemy in enemies)
        {
            if (enemy.score > leader.score) leader = enemy;
        }
        return leader.label;
    }

    public void ResetContest(DateTime next)
    {
        foreach (var village in Villages) village.score = 0;
        NextContestResultPublishDay = next;
    }

    public void OnNewDay(DateTime date)
    {
        var isResultDay = date.Date == NextContestResultPublishDay.Date;
        if (isResultDay)
        {
            // The leader must be read before the reset, which sets every score to 0.
            contestWinner = GetLeader();
            // After a result on 31 January the next falls on the last day of February, as
            // AddMonths clips the day to the month's length.
            ResetContest(LastDayOfMonth(date.AddMonths(1)));
        }
        MsgContestMonthResult.Send(msg => msg.onlyDailyLeader = !isResultDay);
    }

    public void Load()
    {
        var data = DBSaver.Instance.Data;
        // Scores are paired with villages by position, so reordering the rivals would give them
        // each other's saved scores. Zip stops at the shorter list.
        foreach (var (village, score) in Villages.Zip(data.contestScores)) village.score = score;
        if (data.contestScores.Count > 0) contestWinner = data.contestWinner;
        if (data.contestScores.Count > 0 && data.contestScores.Count <= enemies.Count)
        {
            Logger.Warning("the save's contest scores are too few; the other rivals start from 0.");
        }
        NextContestResultPublishDay = ResultDayFrom(data.nextContestResultPublishDay);
        Logger.Info($"next contest result publish day is {GameDate.ToText(NextContestResultPublishDay)}");
    }

    public void OnLoaded()
    {
        // Without rivals neither days nor samples are processed, so no winner is declared.
        if (enemies.Count == 0) return;
        Calendar.Instance.everyDayEvent.Add(OnNewDay);
        StartRoutine(SampleForever());
    }

    public void Save()
    {
        var data = DBSaver.Instance.Data;
        data.contestScores.Refill(Villages.Select(village => village.score));
        data.contestWinner = contestWinner;
        data.nextContestResultPublishDay = GameDate.ToText(NextContestResultPublishDay);
    }

    private static DateTime LastDayOfMonth(DateTime date) => new(date.Year, date.Month, DateTime.DaysInMonth(date.Year, date.Month));

    // The day must be met exactly, so one that the calendar has passed, or will not reach for months, would stall the contest.
    private static DateTime ResultDayFrom(string? saved)
    {
        var today = Calendar.Instance.Now.Date;
        // On 10 May, a saved day from 10 May to 30 June is accepted.
        if (GameDate.TryParse(saved, out var day) && day >= today && day <= LastDayOfMonth(today.AddMonths(1))) return day;
        if (!string.IsNullOrEmpty(saved)) Logger.Warning($"the save's contest day \"{saved}\" is unusable; the result comes this month.");
        return LastDayOfMonth(today);
    }

    private float ShareOf(ContestData village)
    {
        var total = self.score;
        foreach (var enemy in enemies) total += enemy.score;
        // While all scores are 0 the share is 0 instead of the NaN that 0 / 0 would give. A score
        // of 3 in a total of 12 gives 0.25.
        return total > 0 ? Scalars.Clamp01(village.score / total) : 0;
    }

    private IEnumerator<Wait> SampleForever()
    {
        while (true)
        {
            yield return Wait.Seconds(_sampleInterval);
            if (!GuideMgr.Instance.InGuide) Sample();
        }
    }

    private void Sample()
    {
        BuildingMgr.Instance.SampleContestData(out var built, out var busy);
        // The gain is the busy fraction: 3 of 4 buildings in run add 0.75. The cast keeps integer
        // division from cutting that to 0. With nothing built the score is set to 0, not left as
        // it was.
        self.score = built > 0 ? self.score + (float)busy / built : 0;
        foreach (var enemy in enemies) enemy.score += Rng.Range(0, Rng.Range(_enemyMinHighestSampleScore, _enemyMaxHighestSampleScore));
    }
}
