/// <summary>The kind of a building, and of the products it makes. Tours need no building.</summary>
public enum BuildingType
{
    NONE = 0,
    FARMLAND = 1,
    POND = 2,
    LIVESTOCK = 3,
    ELECTRIC = 4,
    FOOD = 5,
    SUITS = 6,
    CHEMICAL = 7,
    TOUR = 8,
}
