namespace Orvan.AI.States;

/// <summary>One state of an <see cref="FSM"/>, known by its type number.</summary>
public abstract class FSMState(int stateType)
{
    public int StateType { get; } = stateType;

    /// <summary>Once set, the machine falls back to its default state at the next update.</summary>
    public bool IsFinished { get; set; }

    public virtual void OnEnter(FSMEvent? ev)
    {
        IsFinished = false;
        Initialize(ev);
    }

    public virtual void OnExit() { }

    public virtual void Initialize(FSMEvent? ev) { }

    /// <summary>Gives true when the state has dealt with the event itself, so that it leads nowhere.</summary>
    public virtual bool OnEvent(FSMEvent ev) => false;

    public virtual void OnUpdate() { }
}

/// <summary>What a state answers to an event, for states that keep one; the machine does not look at it.</summary>
public enum FSMEventResult { NONE, FAILURE, SUCCESS }

/// <summary>A request to a machine, naming the state it asks for.</summary>
public class FSMEvent(int eventCode, int stateTypeToTransfer)
{
    private bool _isFinished;

    public int EventCode { get; set; } = eventCode;
    public int FSMStateTypeToTransfer { get; set; } = stateTypeToTransfer;

    public event Action<FSMEvent>? onEventFinished;

    /// <summary>Setting it to true tells the listeners.</summary>
    public bool IsFinished
    {
        get => _isFinished;
        set
        {
            _isFinished = value;
            if (value) onEventFinished?.Invoke(this);
        }
    }

    /// <summary>For events taken from a pool; the machine never calls it.</summary>
    public virtual void Release() { }
}
