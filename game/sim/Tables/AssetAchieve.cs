using Platform.Graphics;

/// <summary>An achievement: a number of events of one family to be counted.</summary>
public sealed class AchieveTPData
{
    public int id;
    public string title = "";
    public Texture? icon;
    public AchieveCatalog achieveCatalog;

    /// <summary>The ids, within the family, whose events count.</summary>
    public List<int> idsConcerned = [];
    public int aimCount;

    /// <summary>The values that <see cref="formatAimDesc"/> is given: the aim alone.</summary>
    public const int AimDescValues = 1;

    /// <summary>The description, with {0} for <see cref="aimCount"/>.</summary>
    public string formatAimDesc = "";
}

/// <summary>The achievement table.</summary>
public sealed class AssetAchieve : DataAsset
{
    public List<AchieveTPData> achieves = [];

    public AchieveTPData? Get(int id) => achieves.FirstWith(id, static row => row.id);
}
