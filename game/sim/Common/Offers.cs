using Platform.Graphics;

/// <summary>The rules that buildings, products, technologies, loans and stocks share.</summary>
public static class Offers
{
    public static bool IsThresholdReached(OfferTPData row) => VillageMgr.Instance.GDP >= row.gdpOnBorn;

    /// <summary>Takes an unlock's costs and grants its prosperity. Whether the village can afford it is the caller's question.</summary>
    public static void Charge(UnlockTPData row)
    {
        if (row.costMoneyUnlock > 0) VillageMgr.Instance.AddMoney(-row.costMoneyUnlock);
        if (row.gainProsperUnlock > 0) VillageMgr.Instance.AddProsper(row.gainProsperUnlock);
        if (row.costPowerUnlock > 0) PowerMgr.Instance.AddPower(-row.costPowerUnlock, true);
    }

    /// <summary>Has the rows' pictures prepared in the background, so that the screens that list them open without waiting.</summary>
    public static void WarmPictures(IEnumerable<UnlockTPData> rows) => WarmPictures(rows.Select(static row => row.icon));

    /// <inheritdoc cref="WarmPictures(IEnumerable{UnlockTPData})"/>
    public static void WarmPictures(IEnumerable<Texture?> pictures)
    {
        foreach (var picture in pictures) (picture as ScalableTexture)?.Warm();
    }
}
