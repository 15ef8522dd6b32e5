using Platform.Graphics;

/// <summary>Leaves the title for the village.</summary>
public sealed class MsgEnterStage() : PooledMessage<MsgEnterStage>(UIMessageType.ENTER_STAGE);

/// <summary>Shows a tip. Only the fields that its kind uses are set; the others hold whatever an earlier tip left.</summary>
public sealed class MsgOpenTip() : PooledMessage<MsgOpenTip>(UIMessageType.OPEN_TIP)
{
    public TipType tipType;
    public Texture? icon;
    public string tip = "";
    public string label = "";
}

/// <summary>Closes the tip.</summary>
public sealed class MsgCloseTip() : PooledMessage<MsgCloseTip>(UIMessageType.CLOSE_TIP);

/// <summary>Opens a confirmation.</summary>
public sealed class MsgOpenConfirm() : PooledMessage<MsgOpenConfirm>(UIMessageType.OPEN_CONFIRM)
{
    public ConfirmType confirmType;
}

/// <summary>Closes the confirmation.</summary>
public sealed class MsgCloseConfirm() : PooledMessage<MsgCloseConfirm>(UIMessageType.CLOSE_CONFIRM);

/// <summary>Opens the quit dialog.</summary>
public sealed class MsgOpenQuit() : PooledMessage<MsgOpenQuit>(UIMessageType.OPEN_QUIT);

/// <summary>Closes the quit dialog.</summary>
public sealed class MsgCloseQuit() : PooledMessage<MsgCloseQuit>(UIMessageType.CLOSE_QUIT);

/// <summary>Puts a news item on the banner.</summary>
public sealed class MsgPlayNews() : PooledMessage<MsgPlayNews>(UIMessageType.PLAY_NEWS)
{
    public NewsData newsData = null!;
}

/// <summary>Takes the news banner down.</summary>
public sealed class MsgStopNews() : PooledMessage<MsgStopNews>(UIMessageType.STOP_NEWS);

/// <summary>Opens the list of past news.</summary>
public sealed class MsgOpenNewsHistory() : PooledMessage<MsgOpenNewsHistory>(UIMessageType.OPEN_NEWS_HISTORY);

/// <summary>Closes the list of past news.</summary>
public sealed class MsgCloseNewsHistory() : PooledMessage<MsgCloseNewsHistory>(UIMessageType.CLOSE_NEWS_HISTORY);

/// <summary>The player has shaken the device.</summary>
public sealed class MsgMobileShake() : PooledMessage<MsgMobileShake>(UIMessageType.MOBILE_SHAKE);
