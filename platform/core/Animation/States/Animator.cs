namespace Platform.Animation;

/// <summary>
/// Plays a <see cref="StateMachine"/> through a <see cref="ClipPlayer"/> on its node: one state at a time, cross-fading to the next when
/// a transition's conditions hold. Every state is held in the player under its own name.
/// </summary>
public sealed class Animator : Component, IClipHolder
{
    // Decided before the clips advance, so that a transition starts to fade in the frame in which it came true.
    private static readonly WorldLocal<BusyList<Animator>> Busy = new(() => new(FramePhase.Tweens, animator => animator.Decide()));

    private readonly Dictionary<string, float> _values = [];
    private readonly Dictionary<AnimatorState, (Playback Playback, StateBehaviour[] Behaviours)> _held = [];
    private ClipPlayer _player = null!;
    private AnimatorState? _current, _next;

    public StateMachine? Machine { get; set; }

    /// <summary>Multiplies the speed of every state and fade.</summary>
    public float Speed
    {
        get => _player.Speed;
        set => _player.Speed = value;
    }

    public IReadOnlyList<Clip> Clips => Machine?.Clips ?? [];

    /// <summary>The state that plays, or that a transition under way fades out.</summary>
    public StateInfo? Current => Describe(_current);

    /// <summary>The state that a transition under way fades in; null when none is under way.</summary>
    public StateInfo? Next => Describe(_next);

    public bool IsInTransition => _next is not null;

    /// <summary>Raised every frame once the states are chosen, before the clips advance.</summary>
    public Signal Decided { get; } = new();

    /// <summary>This animator's own behaviours of a kind on a state.</summary>
    public IEnumerable<T> Behaviours<T>(string stateName) where T : StateBehaviour =>
        Machine?.State(stateName) is { } state && _held.TryGetValue(state, out var held) ? held.Behaviours.OfType<T>() : [];

    public float GetFloat(string name) => _values.GetValueOrDefault(Known(name) ? name : "");

    public bool GetBool(string name) => GetFloat(name) != 0;

    public void SetFloat(string name, float value)
    {
        if (Known(name)) _values[name] = value;
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>Stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetFloat(name, 1);

    /// <summary>Cross-fades to a state from its start, over a share of the length of the state that plays now.</summary>
    public void CrossFade(string stateName, float normalizedFade)
    {
        var length = Describe(_current)?.Length ?? 0;
        CrossFadeInSeconds(stateName, normalizedFade * length);
    }

    public void CrossFadeInSeconds(string stateName, float seconds)
    {
        if (Find(stateName) is { } state) Begin(state, seconds);
    }

    /// <summary>Jumps to a state's start without a fade.</summary>
    public void Play(string stateName)
    {
        if (Find(stateName) is { } state) Jump(state);
    }

    /// <summary>Back to the machine's default state, from its start. The parameters keep their values.</summary>
    public void ResetToDefault()
    {
        if (Machine is not null) Jump(Machine.Default);
    }

    protected internal override void OnWake()
    {
        _player = Node.GetOrAdd<ClipPlayer>();
        if (Machine is null) return;
        foreach (var (name, (_, value)) in Machine.Parameters) _values[name] = value;
        foreach (var state in Machine.States)
        {
            var playback = _player.Add(state.Clip, state.Name);
            playback.Speed = state.Speed;

            // A state that has played through holds its last pose, and its time goes on for the exit times.
            if (playback.Wrap == ClipWrap.Once) playback.Wrap = ClipWrap.Clamp;
            StateBehaviour[] behaviours = [.. state.Behaviours.Select(row => (StateBehaviour)ContentBinder.Plain.Convert(row, typeof(StateBehaviour))!)];
            _held[state] = (playback, behaviours);
        }
    }

    protected internal override void OnEnable()
    {
        if (HasStarted) OnStart();
    }

    // Not before the start, so that all beside it have woken to the figure's authored pose.
    protected internal override void OnStart()
    {
        if (Machine is null) return;
        ResetToDefault();
        Busy.Value.Add(this);
    }

    protected internal override void OnDisable()
    {
        foreach (var state in new[] { _next, _current }) Tell(state, static (b, a, s) => b.OnStateExit(a, s));
        (_current, _next) = (null, null);
    }

    private bool Decide()
    {
        if (_current is null) return false;
        if (_next is not null && _held[_next].Playback.Weight >= 1) Finish();
        if (_next is null && Chosen() is { } transition)
        {
            foreach (var condition in transition.Conditions)
            {
                if (Machine!.Parameters[condition.Parameter].Kind == ParameterKind.Trigger) _values[condition.Parameter] = 0;
            }

            Begin(transition.To, transition.Fade);
        }

        Tell(_current, static (b, a, s) => b.OnStateUpdate(a, s));
        Tell(_next, static (b, a, s) => b.OnStateUpdate(a, s));
        Decided.Raise();
        return true;
    }

    // Ways out of any state come first; none leads back into the state that plays.
    private StateTransition? Chosen()
    {
        foreach (var transition in Machine!.Transitions.Where(t => t.From is null && t.To != _current).Concat(Machine.Transitions.Where(t => t.From == _current)))
        {
            if (transition.ExitTime is { } exit && _held[_current!].Playback.Progress < exit) continue;
            if (Array.TrueForAll(transition.Conditions, condition => condition.Holds(_values[condition.Parameter]))) return transition;
        }

        return null;
    }

    private void Begin(AnimatorState state, float seconds)
    {
        if (_current is null)
        {
            Jump(state);
            return;
        }

        // A transition cut short leaves the state it was fading in as the one that plays.
        if (_next is not null) Finish();
        _player.CrossFadeQueued(state.Name, seconds, ClipQueue.Now);
        _next = state;
        Tell(_next, static (b, a, s) => b.OnStateEnter(a, s));
        if (seconds <= 0) Finish();
    }

    private void Jump(AnimatorState state)
    {
        foreach (var left in new[] { _next, _current }) Tell(left, static (b, a, s) => b.OnStateExit(a, s));
        _player.Play(state.Name);
        (_current, _next) = (state, null);
        Tell(_current, static (b, a, s) => b.OnStateEnter(a, s));
    }

    private void Finish()
    {
        var left = _current;
        (_current, _next) = (_next, null);
        Tell(left, static (b, a, s) => b.OnStateExit(a, s));
    }

    private void Tell(AnimatorState? state, Action<StateBehaviour, Animator, StateInfo> call)
    {
        if (state is null || Describe(state) is not { } info) return;
        foreach (var behaviour in _held[state].Behaviours) Logger.Guard(() => call(behaviour, this, info));
    }

    private StateInfo? Describe(AnimatorState? state)
    {
        if (state is null || !_held.TryGetValue(state, out var held)) return null;
        var length = state.Speed == 0 ? 0 : state.Clip.Seconds / Math.Abs(state.Speed);
        return new StateInfo(state.Name, state.FullPath, held.Playback.Progress, length, state.Speed);
    }

    private AnimatorState? Find(string stateName)
    {
        if (Machine?.State(stateName) is { } state) return state;
        Logger.Warning($"{this} has no state \"{stateName}\"");
        return null;
    }

    private bool Known(string name)
    {
        if (Machine?.Parameters.ContainsKey(name) == true) return true;
        Logger.Warning($"{this} has no parameter \"{name}\"");
        return false;
    }
}
