/// <summary>The interaction that a tutorial step waits for.</summary>
public enum GuideInteract
{
    NONE = 0,
    CLICK = 1,
    CLICK_ANYWHERE = 2,
    SLIDE = 3,
    ZOOM = 4,
    SHAKE = 5,
}

/// <summary>The shape of the hole in the tutorial's mask.</summary>
public enum GuideCarveShape
{
    NONE = 0,
    RECT = 1,
    CIRCLE = 2,
}

/// <summary>Where a tutorial step shows its words.</summary>
public enum GuideTipPlace
{
    NONE = 0,
    TOP = 1,
    MIDDLE = 2,
    BOTTOM = 3,
}
