using Orvan.Pattern;

/// <summary>The tutorial's state: which guides are finished, and what the running step is waiting for.</summary>
public sealed class GuideMgr : Singleton<GuideMgr>
{
    [Setting] private List<int> _finishedGuides = [];

    /// <summary>Whether a step is waiting for the player.</summary>
    public bool InGuide => InteractType != GuideInteract.NONE;

    public GuideInteract InteractType { get; private set; }

    /// <summary>Stays set until the next wait begins.</summary>
    public bool InteractDone { get; private set; }

    public bool IsGuideFinished(int guideID) => _finishedGuides.Contains(guideID);

    public void FinishGuide(int guideID)
    {
        if (!IsGuideFinished(guideID)) _finishedGuides.Add(guideID);
    }

    /// <summary>Ignored while another wait is pending.</summary>
    public void WaitInteract(GuideInteract type)
    {
        if (type == GuideInteract.NONE) Logger.Error("invalid wait guide interact NONE.");
        else if (!InGuide) (InteractType, InteractDone) = (type, false);
    }

    public void SubmitInteract(GuideInteract type)
    {
        if (InGuide && type == InteractType) (InteractType, InteractDone) = (GuideInteract.NONE, true);
    }

    /// <summary>For an aborted step, whose wait would otherwise hold the game still for good.</summary>
    public void CancelWait() => InteractType = GuideInteract.NONE;

    public void Load() => _finishedGuides = [.. DBSaver.Instance.Data.finishedGuides];

    public void Save() => DBSaver.Instance.Data.finishedGuides.Refill(_finishedGuides);
}
