/// <summary>The tab of the development screen that lists a building.</summary>
public enum BuildingTabGroupType
{
    NONE = 0,
    FARM = 1,
    BREED = 2,
    INDUSTRY = 3,
}

/// <summary>The tab of the development screen that lists a product.</summary>
public enum ProductionTabGroupType
{
    NONE = 0,
    CROPS = 1,
    BREED = 2,
    FOOD = 3,
    SUITS = 4,
    TOUR = 5,
    CHEMICAL = 6,
    ELECTRIC = 7,
}

/// <summary>The tab of the development screen that lists a technology.</summary>
public enum TechTabGroupType
{
    NONE = 0,
    CROPS = 1,
    BREED = 2,
    INDUSTRY = 3,
}
