/// <summary>The family of events that an achievement counts.</summary>
public enum AchieveCatalog
{
    NONE = 0,
    PRODUCT_BILL = 1,
    CONTEST = 2,
    STOCK = 3,
}
