/// <summary>The hole that the tutorial's mask leaves around a target.</summary>
public sealed class GuideCarveData
{
    public GuideCarveShape shape;
    public float radius;
    public float width;
    public float height;
}

/// <summary>The words of a tutorial step, and where they stand.</summary>
public sealed class GuideTipData
{
    public string tip = "";
    public GuideTipPlace tipPlace;
}

/// <summary>One step of a guide.</summary>
public sealed class GuideStepTPData
{
    public string label = "";
    public GuideInteract interact;
    public bool keyStep;
    public string targetPath = "";
    public bool targetIsUI;
    public bool onlyShowCarve;
    public GuideCarveData carveData = new();
    public GuideTipData tipData = new();
    public float headDelay;
}

/// <summary>One guide of the tutorial.</summary>
public sealed class GuideTPData
{
    public int id;
    public string label = "";
    public List<GuideStepTPData> steps = [];
}

/// <summary>The designers' outline of the guides. The tutorial itself runs on its behaviour trees.</summary>
public sealed class AssetGuide : DataAsset
{
    [Setting] private List<GuideTPData> _guides = [];

    public IReadOnlyList<GuideTPData> Guides => _guides;

    public GuideTPData? GetGuideTP(int id) => _guides.FirstWith(id, static row => row.id);

    public int GetGuideCount() => _guides.Count;
}
