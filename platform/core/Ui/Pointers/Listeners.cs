namespace Platform.Ui;

// An event goes to the nearest node, from the one that was hit upwards, that has a live listener of its kind.

/// <summary>Hears the pointer go down.</summary>
public interface IPressListener { void OnPress(PointerEvent pointer); }

/// <summary>Hears a press end: the pointer came up, or the press became someone else's drag.</summary>
public interface IReleaseListener { void OnRelease(PointerEvent pointer); }

/// <summary>Hears a press and release on itself with no drag between them.</summary>
public interface IClickListener { void OnClick(PointerEvent pointer); }

/// <summary>Hears the pointer come over its node or anything below that.</summary>
public interface IEnterListener { void OnEnter(PointerEvent pointer); }

/// <summary>Hears the pointer leave.</summary>
public interface IExitListener { void OnExit(PointerEvent pointer); }

/// <summary>Hears a drag begin; it needs an <see cref="IDragListener"/> on its node.</summary>
public interface IDragStartListener { void OnDragStart(PointerEvent pointer); }

/// <summary>Takes drags, and hears each of their moves.</summary>
public interface IDragListener { void OnDrag(PointerEvent pointer); }

/// <summary>Hears its node's drag end.</summary>
public interface IDragEndListener { void OnDragEnd(PointerEvent pointer); }

/// <summary>Hears a control's drag end over it.</summary>
public interface IDropListener { void OnDrop(PointerEvent pointer); }

/// <summary>Hears the wheel turn over it.</summary>
public interface IWheelListener { void OnWheel(PointerEvent pointer); }

/// <summary>Decides where its node and everything below it can be hit.</summary>
public interface IHitFilter { bool AllowsHit(Vector2 screenPoint); }
