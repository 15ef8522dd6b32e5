using Platform.Graphics;

/// <summary>A table row that comes on offer when the village's output value reaches its threshold.</summary>
public abstract class OfferTPData
{
    public int id;
    public string label = "";
    public long gdpOnBorn;
}

/// <summary>A row that the player unlocks: a building, a product or a technology. A cost, gain or need of 0 means none.</summary>
public abstract class UnlockTPData : OfferTPData
{
    public string desc = "";
    public Texture? icon;
    public TaskType preTaskTypeUnlock;
    public int costMoneyUnlock;
    public int costPowerUnlock;
    public int needProsperUnlock;
    public int gainProsperUnlock;

    /// <summary>The row of the same table that must be unlocked first; 0 or less for none.</summary>
    public abstract int PredecessorID { get; }
}
