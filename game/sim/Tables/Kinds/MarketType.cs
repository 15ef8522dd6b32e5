/// <summary>How far the village sells. The numbers are saved.</summary>
public enum MarketType
{
    NONE = 0,
    COUNTY = 1,
    PROVINCE = 2,
    CHINA = 3,
}
