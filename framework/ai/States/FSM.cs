namespace Orvan.AI.States;

/// <summary>
/// A machine that is always in one of its states. Events the state does not handle wait for the next <see cref="OnUpdate"/>,
/// which the owner calls once a frame, and there lead to the state they ask for; a finished state gives way to the default one.
/// </summary>
public class FSM
{
    private readonly List<FSMState> _states;
    private FSMEvent? _curEvent;

    public FSM(IEnumerable<FSMState> states, FSMState defState)
    {
        _states = [.. states];
        (DefState, CurState) = (defState, defState);
        defState.OnEnter(null);
    }

    public FSMState? CurState { get; set; }
    public FSMState? DefState { get; set; }
    public IReadOnlyList<FSMState> States => _states;

    public void OnUpdate()
    {
        if (CurState is not { } current) return;
        current.OnUpdate();
        if (current.IsFinished)
        {
            // The pending event stays for the next update.
            Enter(DefState, null);
            return;
        }

        // Taken before the states change hands, so that an event sent while leaving or entering waits for the next update.
        if (_curEvent is not { } ev) return;
        _curEvent = null;
        if (StateFromEvent(ev) is { } next) Enter(next, ev);
        else Logger.Info($"fail to transfer next FSMState via event code {ev.EventCode}");
    }

    /// <summary>Offers the event to the current state; if it declines, the event waits in place of any earlier one.</summary>
    public void SendEvent(FSMEvent ev)
    {
        if (CurState is { } current && !current.OnEvent(ev)) _curEvent = ev;
    }

    public void TransferTo(int stateType, FSMEvent? ev) => TransferTo(GetState(stateType), ev);

    /// <summary>Changes state at once, unless it is the current one or the machine refuses; a pending event stays.</summary>
    public void TransferTo(FSMState? state, FSMEvent? ev)
    {
        if (state is not null && state != CurState && CheckTransfer(state)) Enter(state, ev);
    }

    public FSMState? GetState(int stateType) => _states.Find(state => state.StateType == stateType);

    public virtual FSMState? StateFromEvent(FSMEvent? ev) =>
        ev is not null && GetState(ev.FSMStateTypeToTransfer) is { } next && CheckTransfer(next) ? next : null;

    public virtual bool CheckTransfer(FSMState? next) => next is not null;

    private void Enter(FSMState? next, FSMEvent? ev)
    {
        CurState?.OnExit();
        CurState = next;
        next?.OnEnter(ev);
    }
}
