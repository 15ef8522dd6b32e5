namespace Orvan.TurnBased;

/// <summary>One step of a participant's turn, played over as many frames as it needs.</summary>
public interface ITurnBasedCommand
{
    void OnStart();
    void OnUpdate();
    void OnEnd();
    bool Finished { get; set; }
}

/// <summary>A participant in turn-based combat. Its turn is the commands it queues, played one after the other, a frame at a time.</summary>
public class TurnBasedClient : Component
{
    /// <summary>Higher acts earlier.</summary>
    public int priority;

    /// <summary>Passed over in every turn while set.</summary>
    public bool turnSkip;
    public bool turnCompleted;
    private bool _isQuit;
    [Setting] private bool _isAI;
    private readonly Queue<ITurnBasedCommand> _commands = new();

    public bool IsAI
    {
        get => _isAI;
        set
        {
            _isAI = value;
            OnIsAIChanged();
        }
    }

    /// <summary>Leaving the combat also ends the current turn.</summary>
    public bool IsQuit
    {
        get => _isQuit;
        set
        {
            _isQuit = value;
            if (value) turnCompleted = true;
        }
    }

    public ITurnBasedCommand? CurCommand => _commands.TryPeek(out var command) ? command : null;

    /// <summary>A command queued on an empty queue starts at once.</summary>
    public void AddCommand(ITurnBasedCommand command)
    {
        _commands.Enqueue(command);
        if (_commands.Count == 1) command.OnStart();
    }

    public void OnExecute(int turnID)
    {
        if (_isAI) ExecuteAI(turnID);
        else ExecuteManual(turnID);
    }

    protected override void OnStart() { }

    /// <summary>Plays the queue, also outside the participant's turn. An override that skips the base stops it.</summary>
    protected override void OnFrame()
    {
        if (!_commands.TryPeek(out var head)) return;
        head.OnUpdate();
        if (!head.Finished) return;
        head.OnEnd();
        _commands.Dequeue();
        if (_commands.TryPeek(out var next)) next.OnStart();
        else turnCompleted = true;
    }

    /// <summary>Expected to queue commands, or to set <see cref="turnCompleted"/>.</summary>
    protected virtual void ExecuteAI(int turnID) { }

    /// <inheritdoc cref="ExecuteAI"/>
    protected virtual void ExecuteManual(int turnID) { }

    protected virtual void OnIsAIChanged() { }
}
