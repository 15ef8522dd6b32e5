using Orvan.Pattern;

/// <summary>Owns the save: hands it to the managers on entering the village, and writes it on a timer, focus loss and quit.</summary>
public sealed class DBSaver : Singleton<DBSaver>
{
    [Setting] private string _dbName = "village";
    [Setting] private int _saveInterval = 300;

    private BinaryPersistency<DBData> _bin = null!;

    // Until every manager has loaded, a save would replace the player's village with a half-empty one.
    private bool _loaded;

    /// <summary>The record; null until <see cref="Load"/>.</summary>
    public DBData Data => _bin.Data!;

    /// <summary>Why the latest save failed; null while saves succeed.</summary>
    public SaveFault? Fault => _bin.Fault;

    /// <summary>The folder that holds the save, its backup and whatever was set aside.</summary>
    public string Folder => _bin.Folder;

    /// <summary>How many files the load set aside when it found nothing usable and started the village anew.</summary>
    public int LostFiles => _bin.LostFiles;

    /// <summary>When the village goes on from the backup: where the save that could not be used is now; null otherwise.</summary>
    public string? LeftBehind => _bin.LeftBehind;

    protected override void OnWake()
    {
        base.OnWake();
        var path = GetDBPath();
        _bin = new BinaryPersistency<DBData>(path, data => SaveLimits.Misfit(data) ?? SavedIds.Misfit(data));
        Logger.Info($"the application db file is {path}.");
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused) Save();
    }

    protected override void OnQuit() => Save();

    // Closing the window while saves fail first opens the quit dialog, which says so; closing it again from there goes through.
    protected override bool OnCloseAsked()
    {
        if (!_loaded || Views.IsOpen<ViewQuit>()) return false;
        Save();
        if (Fault is null) return false;
        MsgOpenQuit.Send();
        return true;
    }

    public string GetDBPath() => $"{Application.DataFolder}/{_dbName}{DBData.Version}";

    public void Load()
    {
        _bin.Load();
        if (!string.IsNullOrEmpty(Data.nowTimeStr)) Calendar.Instance.SetDateTime(Data.nowTimeStr);
        foreach (var keeper in Keepers()) keeper.Load();

        ProductionMgr.Instance.OnLoaded();
        ContestMgr.Instance.OnLoaded();
        DisastertMgr.Instance.StartDisaster();
        LoanMgr.Instance.OnLoaded();
        StockMgr.Instance.OnLoaded();
        TaskMgr.Instance.OnLoaded();
        BuildingMgr.Instance.OnLoaded();
        TechMgr.Instance.OnLoaded();

        _loaded = true;
        _bin.TryWriting();
        CallEvery(Save, _saveInterval, _saveInterval);
    }

    public void Save()
    {
        if (!_loaded) return;
        Data.nowTimeStr = GameDate.ToText(Calendar.Instance.Now);
        foreach (var keeper in Keepers()) keeper.Save();
        _bin.Save();
    }

    // The order matters: orders, for one, are bound to products and buildings that must already be there.
    private static (Action Load, Action Save)[] Keepers() =>
    [
        (Calendar.Instance.Load, Calendar.Instance.Save),
        (VillageMgr.Instance.Load, VillageMgr.Instance.Save),
        (GuideMgr.Instance.Load, GuideMgr.Instance.Save),
        (ProductionMgr.Instance.Load, ProductionMgr.Instance.Save),
        (TechMgr.Instance.Load, TechMgr.Instance.Save),
        (BuildingMgr.Instance.Load, BuildingMgr.Instance.Save),
        (BillMgr.Instance.Load, BillMgr.Instance.Save),
        (PollutionMgr.Instance.Load, PollutionMgr.Instance.Save),
        (HRMgr.Instance.Load, HRMgr.Instance.Save),
        (ContestMgr.Instance.Load, ContestMgr.Instance.Save),
        (FreshMgr.Instance.Load, FreshMgr.Instance.Save),
        (DisastertMgr.Instance.Load, DisastertMgr.Instance.Save),
        (PriceMgr.Instance.Load, PriceMgr.Instance.Save),
        (LoanMgr.Instance.Load, LoanMgr.Instance.Save),
        (StockMgr.Instance.Load, StockMgr.Instance.Save),
        (PowerMgr.Instance.Load, PowerMgr.Instance.Save),
        (TaskMgr.Instance.Load, TaskMgr.Instance.Save),
        (MarketMgr.Instance.Load, MarketMgr.Instance.Save),
        (TourMgr.Instance.Load, TourMgr.Instance.Save),
        (AchieveMgr.Instance.Load, AchieveMgr.Instance.Save),
    ];
}
