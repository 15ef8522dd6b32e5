using Orvan.Utilities;
using Platform.Animation;

namespace Orvan.AI.States;

/// <summary>One clip as a state of an <see cref="AnimationFSM"/>, known by the clip's name.</summary>
public sealed class AnimationFSMState
{
    public Clip? clip;
    public bool loop;

    /// <summary>A state can only be cut short by one of at least its own level; it is also the clip's layer.</summary>
    public int level;

    public Signal onEnter { get; } = new();
    public Signal onComplete { get; } = new();
    public Signal onExit { get; } = new();

    public string Name => clip?.Name ?? "";
}

/// <summary>
/// Plays clips as states: one at a time, a looping one until another takes over, a single run until it ends and gives way to the
/// default state. Its rows are scene settings; the clips are added to the player if it does not hold them.
/// </summary>
public class AnimationFSM : Component
{
    private const float FadeSeconds = 0.1f;

    private readonly Dictionary<string, AnimationFSMState> _states = [];
    [Setting] private ClipPlayer? _anim;
    private AnimationFSMState? _default, _current;

    // A single run ends at _stateCompleteTimer, in seconds since the scene was loaded; _stateTime is its length.
    private float _stateCompleteTimer, _stateTime;
    private bool _completes;

    /// <summary>The player it drives; without one it takes the one on its own node.</summary>
    public ClipPlayer? Animation { get => _anim; set => _anim = value; }

    public Clip? DefaultClip { get; set; }
    public List<AnimationFSMState?> States { get; set; } = [];

    public AnimationFSMState? Current => _current;

    /// <summary>Seconds the current state runs before it completes; 0 for a looping one.</summary>
    public float StateTime => _stateTime;

    public virtual AnimationFSMState? GetDefaultState() => _default;

    /// <summary>Moves to the state of that clip, unless it is the current one, there is none, or it is of a lower level.</summary>
    public bool TransferTo(string clipName)
    {
        if (!_states.TryGetValue(clipName, out var next) || next == _current) return false;
        if (_current is not null && next.level < _current.level) return false;
        TransferTo(next);
        return true;
    }

    /// <summary>Leaves the current state and enters this one, whatever its level; none leaves no state current.</summary>
    public void TransferTo(AnimationFSMState? state)
    {
        if (_current is { } leaving) Logger.Guard(leaving.onExit.Raise);
        _current = state;
        (_stateTime, _completes) = (state is { loop: false } ? state.clip!.Seconds : 0, state is { loop: false });
        _stateCompleteTimer = _completes ? Clock.SinceSceneLoad + _stateTime : 0;
        if (state is null) return;
        Logger.Guard(state.onEnter.Raise);

        // A listener may have moved on to yet another state, whose clip is playing already.
        if (_current == state) AnimationTools.PlayAnim(_anim, state.Name, FadeSeconds, ClipQueue.Now, ClipScope.All);
    }

    protected override void OnStart()
    {
        _anim ??= Node.TryGet<ClipPlayer>();
        foreach (var row in States)
        {
            if (row?.clip is not { } clip) continue;
            if (!_states.TryAdd(clip.Name, row))
            {
                Logger.Warning($"{Node.Name}: a second state plays \"{clip.Name}\" and is left out");
                continue;
            }

            if (_anim.Exists() && (_anim.Find(clip.Name) ?? _anim.Add(clip)) is { } playback)
            {
                (playback.Wrap, playback.Layer) = (row.loop ? ClipWrap.Loop : ClipWrap.Once, row.level);
            }

            if (clip.Name == DefaultClip?.Name) _default = row;
        }

        if (_default is null) Logger.Warning($"{Node.Name}: no state plays the default clip \"{DefaultClip?.Name}\"");
        TransferTo(GetDefaultState());
    }

    protected override void OnFrame()
    {
        if (!_completes || Clock.SinceSceneLoad <= _stateCompleteTimer) return;
        var done = _current!;
        TransferTo(GetDefaultState());
        Logger.Guard(done.onComplete.Raise);
    }
}
