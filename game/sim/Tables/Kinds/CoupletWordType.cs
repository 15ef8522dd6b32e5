/// <summary>The eighteen words of the village couplet. The numbers are saved.</summary>
public enum CoupletWordType
{
    NONE = 0,
    LIU = 1,
    XI = 2,
    ZHENG = 3,
    XIANG = 4,
    FENG = 5,
    TIAO = 6,
    YU = 7,
    SHUN = 8,
    TIAN = 9,
    BAO = 10,
    DI = 11,
    GUO = 12,
    TAI = 13,
    MIN = 14,
    AN = 15,
    XING = 16,
    FU = 17,
    NIAN = 18,
    MAX = 19,
}
