/// <summary>What a new-item mark sits on. The numbers are saved.</summary>
public enum FreshType
{
    NONE = 0,
    BUILDING = 1,
    PRODUCTION = 2,
    TECH = 3,
    ACHIEVEMENT = 4,
}
