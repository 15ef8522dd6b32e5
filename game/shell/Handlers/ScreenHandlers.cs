// The screens that open and close with nothing to be filled in or refreshed.

public sealed class MessageHandlerOpenDev : OpenHandler<MsgOpenDev, ViewDev>;
/// <summary>
/// Sent by MessageHandlerUnlockBuilding too, when the list is still open after an unlock.
/// </summary>
public sealed class MessageHandlerCloseDev : CloseHandler<MsgCloseDev, ViewDev>;

/// <summary>
/// While this screen is closed, UIMgr.OnFrame calls its BuildAhead on frames where the canvas may
/// work ahead, so part of the work can be done before this message comes.
/// </summary>
public sealed class MessageHandlerOpenBill : OpenHandler<MsgOpenBill, ViewBill>;
public sealed class MessageHandlerCloseBill : CloseHandler<MsgCloseBill, ViewBill>;

public sealed class MessageHandlerOpenResearch : OpenHandler<MsgOpenResearch, ViewResearch>;
public sealed class MessageHandlerCloseResearch : CloseHandler<MsgCloseResearch, ViewResearch>;

public sealed class MessageHandlerOpenAchieve : OpenHandler<MsgOpenAchieve, ViewAchieve>;
public sealed class MessageHandlerCloseAchieve : CloseHandler<MsgCloseAchieve, ViewAchieve>;

public sealed class MessageHandlerOpenHR : OpenHandler<MsgOpenHR, ViewHR>;
public sealed class MessageHandlerCloseHR : CloseHandler<MsgCloseHR, ViewHR>;

/// <summary>
/// Needs no filling in here: the money, GDP, prosperity, power, education and red flag handlers
/// update this screen even while it is closed.
/// </summary>
public sealed class MessageHandlerOpenVillageProfile : OpenHandler<MsgOpenVillageProfile, ViewVillageProfile>;
public sealed class MessageHandlerCloseVillageProfile : CloseHandler<MsgCloseVillageProfile, ViewVillageProfile>;

public sealed class MessageHandlerOpenBank : OpenHandler<MsgOpenBank, ViewBank>;
public sealed class MessageHandlerCloseBank : CloseHandler<MsgCloseBank, ViewBank>;

public sealed class MessageHandlerOpenQuit : OpenHandler<MsgOpenQuit, ViewQuit>;
public sealed class MessageHandlerCloseQuit : CloseHandler<MsgCloseQuit, ViewQuit>;

public sealed class MessageHandlerOpenCouplet : OpenHandler<MsgOpenCouplet, ViewCouplet>;
public sealed class MessageHandlerCloseCouplet : CloseHandler<MsgCloseCouplet, ViewCouplet>;
