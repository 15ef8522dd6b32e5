using System.Runtime.Serialization;

/// <summary>Everything that survives a restart. Each manager copies its own part in and out.</summary>
/// <remarks>Records and fields are stored by name: renaming one makes a new save version.</remarks>
[Serializable]
public sealed class DBData
{
    /// <summary>Ends the save file's name. It changes only with the records, never with a release.</summary>
    public const string Version = "1.0";

    public string nowTimeStr = "";
    public long money = 300;
    public long gdp;
    public int prosper;
    public int education = 10;
    public int power = 100;
    public int taskIdx = -1;
    public bool taskManualFinished;
    public float taskManualProgress;
    public int redflag = 1;
    public int level = 1;
    public float pollution;
    public int bestWorkScore;
    public List<int> unlockedProduction = [];
    public List<int> unlockedTech = [];
    public List<DBBuilding> unlockedBuilding = [];
    public List<DBBill> acceptedBills = [];
    public List<int> finishedGuides = [];

    /// <summary>The village's score first, then each rival's.</summary>
    public List<float> contestScores = [];
    public List<FreshData> freshes = [];
    public string contestWinner = "";
    public string nextContestResultPublishDay = "";
    public DisasterData disaster = new();
    public PriceData price = new();
    public LoanData Loan = new();
    public List<StockData> stocks = [];
    public MarketType marketType = MarketType.COUNTY;
    public List<CoupletWordType> couplet = [];
    public List<CoupletWordType> unopenedCoupletWords = [];
    public List<DBAchieve> achieveList = [];

    /// <summary>The last game day whose daily rules have run; empty when none has, absent from saves older than it.</summary>
    [OptionalField] public string? dailyRulesDay;
}
