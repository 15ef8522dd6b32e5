using Platform.Animation;

namespace Orvan.AI.BT;

/// <summary>Runs for ever.</summary>
public sealed class Idle : Action<IdleImpl>;

public sealed class IdleImpl : ActionImpl
{
    public override TaskStatus Run() => TaskStatus.RUNNING;
}

/// <summary>Writes a line to the log.</summary>
public sealed class Log : Action<LogImpl>;

public sealed class LogImpl : ActionImpl
{
    public string text = "";
    public bool logError;

    public override TaskStatus Run()
    {
        Logger.Stream.Write(logError ? LogKind.Error : LogKind.Info, text);
        return TaskStatus.SUCCESS;
    }
}

/// <summary>Switches the owner's agent off.</summary>
public sealed class CloseBT : Action<CloseBTImpl>;

public sealed class CloseBTImpl : ActionImpl
{
    public override TaskStatus Run()
    {
        GetComponent<BehaviorTreeAgent>()?.Enabled = false;
        return TaskStatus.SUCCESS;
    }
}

/// <summary>A condition with a fixed answer.</summary>
public sealed class Switch : Conditional<SwitchImpl>;

public sealed class SwitchImpl : ConditionalImpl
{
    public bool ret;

    public override bool Check() => ret;
}

/// <summary>A body that works the clip player of a cut scene's node.</summary>
public abstract class CutSceneBody : ActionImpl
{
    public SharedSceneObject cg = new();

    protected ClipPlayer? Player { get; private set; }

    public override void OnAwake() => Player = cg.Value?.TryGet<ClipPlayer>();
}

/// <summary>Plays a cut scene, once in the life of the tree.</summary>
public sealed class PlayCG : Action<PlayCGImpl>;

public sealed class PlayCGImpl : CutSceneBody
{
    public bool waitUntilPlayDone = true;

    private bool _hasBeenPlayed;

    public override void OnStart()
    {
        if (!_hasBeenPlayed && Player.Exists()) Player.Play();
        _hasBeenPlayed = true;
    }

    public override TaskStatus Run() => waitUntilPlayDone && Player.Exists() && Player.IsAnyPlaying ? TaskStatus.RUNNING : TaskStatus.SUCCESS;
}

/// <summary>Stops a cut scene.</summary>
public sealed class StopCG : Action<StopCGImpl>;

public sealed class StopCGImpl : CutSceneBody
{
    public override void OnStart() => Player?.Stop();

    public override TaskStatus Run() => TaskStatus.SUCCESS;
}
