/// <summary>A guide has begun.</summary>
public sealed class MsgGuideBegin() : PooledMessage<MsgGuideBegin>(UIMessageType.GUIDE_BEGIN)
{
    public GuideTPData guideTPData = null!;
}

/// <summary>A guide has ended.</summary>
public sealed class MsgGuideEnd() : PooledMessage<MsgGuideEnd>(UIMessageType.GUIDE_END)
{
    public GuideTPData guideTPData = null!;
}

/// <summary>A guide step has begun.</summary>
public sealed class MsgGuideStepBegin() : PooledMessage<MsgGuideStepBegin>(UIMessageType.GUIDE_STEP_BEGIN)
{
    public GuideStepTPData guideStepTPData = null!;
}

/// <summary>A guide step has ended.</summary>
public sealed class MsgGuideStepEnd() : PooledMessage<MsgGuideStepEnd>(UIMessageType.GUIDE_STEP_END)
{
    public GuideStepTPData guideStepTPData = null!;
}
