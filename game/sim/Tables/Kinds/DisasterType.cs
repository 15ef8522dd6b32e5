/// <summary>The kind of a disaster. The numbers are saved.</summary>
public enum DisasterType
{
    NONE = 0,
    FIRE = 1,
    WATER = 2,
    DROUGHT = 3,
    LOCUST = 4,
    DISEASE = 5,
}
