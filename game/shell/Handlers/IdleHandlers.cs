// Messages that are accepted and have no effect.

public sealed class MessageHandlerFinishBill : IdleHandler<MsgFinishBill>;
/// <summary>
/// The class inherits an empty Handle but is still needed: Handlers.RegisterAll finds handler
/// classes by reflection and registers one under its message's ID, so without it that ID would be
/// left out.
/// </summary>
public sealed class MessageHandlerUpdateBill : IdleHandler<MsgUpdateBill>;
public sealed class MessageHandlerVillageLevelUp : IdleHandler<MsgVillageLevelUp>;
public sealed class MessageHandlerGuideBegin : IdleHandler<MsgGuideBegin>;
public sealed class MessageHandlerGuideEnd : IdleHandler<MsgGuideEnd>;
public sealed class MessageHandlerGuideStepBegin : IdleHandler<MsgGuideStepBegin>;
public sealed class MessageHandlerGuideStepEnd : IdleHandler<MsgGuideStepEnd>;
public sealed class MessageHandlerMobileShake : IdleHandler<MsgMobileShake>;
/// <summary>
/// Unlike handlers built on OpenHandler and CloseHandler, this one and its closing partner touch no
/// view and no backdrop.
/// </summary>
public sealed class MessageHandlerOpenNewsHistory : IdleHandler<MsgOpenNewsHistory>;
public sealed class MessageHandlerCloseNewsHistory : IdleHandler<MsgCloseNewsHistory>;
public sealed class MessageHandlerStockBroken : IdleHandler<MsgStockBroken>;
public sealed class MessageHandlerAffairDone : IdleHandler<MsgAffairDone>;
