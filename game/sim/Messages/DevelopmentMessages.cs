/// <summary>Opens the development screen.</summary>
public sealed class MsgOpenDev() : PooledMessage<MsgOpenDev>(UIMessageType.OPEN_DEV);

/// <summary>Closes the development screen.</summary>
public sealed class MsgCloseDev() : PooledMessage<MsgCloseDev>(UIMessageType.CLOSE_DEV);

/// <summary>Opens the research screen.</summary>
public sealed class MsgOpenResearch() : PooledMessage<MsgOpenResearch>(UIMessageType.OPEN_RESEARCH);

/// <summary>Closes the research screen.</summary>
public sealed class MsgCloseResearch() : PooledMessage<MsgCloseResearch>(UIMessageType.CLOSE_RESEARCH);

/// <summary>Fills the development grid with one tab of buildings.</summary>
public sealed class MsgLoadBuildingDevGrid() : PooledMessage<MsgLoadBuildingDevGrid>(UIMessageType.LOAD_BUILDING_DEV_GRID)
{
    public BuildingTabGroupType buildingTabGroupType;
}

/// <summary>Fills the development grid with one tab of products.</summary>
public sealed class MsgLoadProductionDevGrid() : PooledMessage<MsgLoadProductionDevGrid>(UIMessageType.LOAD_PRODUCTION_DEV_GRID)
{
    public ProductionTabGroupType productionTabGroupType;
}

/// <summary>Fills the development grid with one tab of technologies.</summary>
public sealed class MsgLoadTechDevGrid() : PooledMessage<MsgLoadTechDevGrid>(UIMessageType.LOAD_TECH_DEV_GRID)
{
    public TechTabGroupType techTabGroupType;
}

/// <summary>Opens a building's panel, from its grid cell or, with no cell, from its plot.</summary>
public sealed class MsgOpenBuildingDetail() : PooledMessage<MsgOpenBuildingDetail>(UIMessageType.OPEN_BUILDING_DETAIL)
{
    public int buildingID;
    public Node? buildingItem;
}

/// <summary>Closes the building panel.</summary>
public sealed class MsgCloseBuildingDetail() : PooledMessage<MsgCloseBuildingDetail>(UIMessageType.CLOSE_BUILDING_DETAIL);

/// <summary>Builds a building.</summary>
public sealed class MsgUnlockBuilding() : PooledMessage<MsgUnlockBuilding>(UIMessageType.UNLOCK_BUILDING)
{
    public BuildingTPData tp = null!;
}

/// <summary>Opens a product's panel from its grid cell.</summary>
public sealed class MsgOpenProductionDetail() : PooledMessage<MsgOpenProductionDetail>(UIMessageType.OPEN_PRODUCTION_DETAIL)
{
    public int productionID;
    public Node? productionItem;
}

/// <summary>Closes the product panel.</summary>
public sealed class MsgCloseProductionDetail() : PooledMessage<MsgCloseProductionDetail>(UIMessageType.CLOSE_PRODUCTION_DETAIL);

/// <summary>Develops a product.</summary>
public sealed class MsgUnlockProduction() : PooledMessage<MsgUnlockProduction>(UIMessageType.UNLOCK_PRODUCTION)
{
    public ProductionTPData tp = null!;
}

/// <summary>Opens a technology's panel from its grid cell.</summary>
public sealed class MsgOpenTechDetail() : PooledMessage<MsgOpenTechDetail>(UIMessageType.OPEN_TECH_DETAIL)
{
    public int techID;
    public Node? techItem;
}

/// <summary>Closes the technology panel.</summary>
public sealed class MsgCloseTechDetail() : PooledMessage<MsgCloseTechDetail>(UIMessageType.CLOSE_TECH_DETAIL);

/// <summary>Researches a technology.</summary>
public sealed class MsgUnlockTech() : PooledMessage<MsgUnlockTech>(UIMessageType.UNLOCK_TECH)
{
    public TechTPData tp = null!;
}

/// <summary>Opens the panel of a building plot or, when a task is named, of that task's plot.</summary>
public sealed class MsgOpenGroundInfo() : PooledMessage<MsgOpenGroundInfo>(UIMessageType.OPEN_GROUND_INFO)
{
    public int groundIdx;
    public TaskType taskType;
}

/// <summary>Closes the plot panel.</summary>
public sealed class MsgCloseGroundInfo() : PooledMessage<MsgCloseGroundInfo>(UIMessageType.CLOSE_GROUND_INFO);

/// <summary>Opens the talent wheel.</summary>
public sealed class MsgOpenHR() : PooledMessage<MsgOpenHR>(UIMessageType.OPEN_HR);

/// <summary>Closes the talent wheel.</summary>
public sealed class MsgCloseHR() : PooledMessage<MsgCloseHR>(UIMessageType.CLOSE_HR);
