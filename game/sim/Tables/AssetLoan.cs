using Platform.Graphics;

/// <summary>A loan that the bank offers.</summary>
public sealed class LoanTPData : OfferTPData
{
    public Texture? icon;
    public int capital;

    /// <summary>A fraction of the capital, for the whole term.</summary>
    public float interestRate;
    public int days;
    public int costPower;
    public TaskType preTaskTypeUnlock;

    /// <summary>How many buildings are sealed when it is overdue.</summary>
    public int pledgeBuildingCount;
}

/// <summary>The loan table.</summary>
public sealed class AssetLoan : DataAsset
{
    public List<LoanTPData> loanProps = [];

    public LoanTPData? Get(int id) => loanProps.FirstWith(id, static row => row.id);

    /// <summary>Lists the loans that are still to come at this output value.</summary>
    public void GetTPListByGDPOnBorn(List<LoanTPData> tpList, long gdp) =>
        loanProps.FilterInto(tpList, gdp, static (row, gdp) => row.gdpOnBorn > gdp);
}
