/// <summary>The development tasks. Their order in play is that of the task table, not of these numbers.</summary>
public enum TaskType
{
    NONE = 0,
    PAY_DEBT = 1,
    EXPAND_HOUSE_2 = 2,
    EXPAND_HOUSE_3 = 3,
    EXPAND_HOUSE_4 = 4,
    ROAD_WAY = 5,
    DITCH = 6,
    PRIMARY_SCHOOL = 7,
    PROVINCE_MARKET = 8,
    OUT_OF_POOR = 9,
    REFRESH_HOUSES = 10,
    HOSPITAL = 11,
    CHINA_MARKET = 12,
    RICH = 13,
    CINEMA = 14,
    TOP_HUNDRED = 15,
    RECHARGE_POWER = 16,
    RESEARCH_INSTITUTE = 17,
    SUPERMARKET = 18,
    NURSING_HOME = 19,
    POWER_POLE = 20,
    ENGINEER_TEAM = 21,
    TOP = 22,
    LOAN = 23,
    STOCK = 24,
    NEW_COMER = 25,
    GAS_STATION = 26,
    HOTEL = 27,
    MEETING_CENTER = 28,
}

/// <summary>How a task's goal is measured: money to hold and then spend, or an output value to reach.</summary>
public enum TaskConditionType
{
    NONE = 0,
    MONEY = 1,
    GDP = 2,
}
