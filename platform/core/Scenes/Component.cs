namespace Platform;

/// <summary>Behaviour attached to a node. Override the life-cycle calls you need; a frame visits only those that do.</summary>
public abstract class Component : Managed
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>Enabled, on a node that is active all the way up.</summary>
    public bool IsLive { get; private set; }

    internal bool HasWoken { get; private set; }
    internal bool HasStarted { get; set; }
    internal FrameCalls Listed { get; set; }

    /// <summary>Once, when the node first becomes active, with all settings in place; also for a disabled component.</summary>
    protected internal virtual void OnWake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first frame call, when everything loaded with it has woken.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnFrame() { }

    /// <summary>After all frame calls, routines, tweens and animation.</summary>
    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>This node or one above it got another parent; also while hidden.</summary>
    protected internal virtual void OnMovedInTree(bool keptWorldPose) { }

    /// <summary>A child came, went, changed its place in the order, or was switched on or off; also while hidden.</summary>
    protected internal virtual void OnChildrenChanged() { }

    protected internal virtual void OnFocusChanged(bool focused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The window is about to close at the player's word; true keeps it open, which should then say why.</summary>
    protected internal virtual bool OnCloseAsked() => false;

    /// <summary>Runs the steps up to their first wait now. They end when the node is hidden or this is destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => World.Current.Scheduler.Start(this, steps);

    public void StopRoutines() => World.Current.Scheduler.StopRoutines(this);

    /// <summary>Calls once after <paramref name="delay"/> scaled seconds, unless this is destroyed first.</summary>
    public void CallLater(Action call, float delay) => World.Current.Scheduler.Add(this, call, delay, 0);

    public void CallEvery(Action call, float delay, float interval) => World.Current.Scheduler.Add(this, call, delay, interval);

    /// <summary>Cancels this component's timed calls of one method, or all of them.</summary>
    public void CancelCalls(Action? call = null) => World.Current.Scheduler.Cancel(this, call);

    /// <summary>Takes this component off its node at once.</summary>
    public void Remove()
    {
        if (IsDestroyed) return;
        End();
        Node.Detach(this);
    }

    public override string ToString() => $"{GetType().Name} on {Node}";

    internal void Refresh()
    {
        if (Node is null || IsDestroyed) return;
        if (Node.ActiveInTree && !HasWoken)
        {
            HasWoken = true;
            Logger.Guard(static c => c.OnWake(), this);
        }

        var live = _enabled && Node.ActiveInTree && !IsDestroyed;
        if (live == IsLive) return;
        IsLive = live;
        if (live) World.Current.LifeCycle.Enlist(this);
        Logger.Guard(live ? static c => c.OnEnable() : static c => c.OnDisable(), this);
    }

    internal void End()
    {
        if (IsDestroyed) return;
        if (IsLive) Enabled = false;
        IsDestroyed = true;
        if (HasWoken) Logger.Guard(static c => c.OnDestroy(), this);
    }
}
