/*
 * Checks two state machines. FSM is driven by short scripts of events, direct moves and updates,
 * with Logged states noting each entry and exit. AnimationFSM is built from a scene description by
 * Puppet, whose listeners write to the same kind of log, and is then run frame by frame against
 * clips of known length. In both, the order of the log entries is what proves the behaviour.
 */
using Orvan.AI.States;
using Platform.Animation;

namespace Tests.AI;

public class StateMachineTests : TestWorld
{
    /// <summary>
    /// Entries are added at the moment of the call, so one string comparison covers both what
    /// happened and in what order.
    /// </summary>
    private readonly List<string> _log = [];

    // s2 sends an event asking for state 2, t2 moves there at once, f finishes the current state, u updates.
    // State 1 is the default, 3 handles every event itself, and 4 asks for 2 while it is being entered.
    // The log has +n for an entry, -n for an exit and ! for an event that led nowhere.
    [Theory]
    [InlineData("s2 u", "+1 -1 +2")]
    [InlineData("s2 f u u", "+1 -1 +1 -1 +2")]
    [InlineData("s1 u", "+1 -1 +1")]
    [InlineData("t1 u", "+1")]
    [InlineData("t3 s2 u", "+1 -1 +3")]
    [InlineData("s2 t3 u", "+1 -1 +3 -3 +2")]
    [InlineData("s2 s3 u", "+1 -1 +3")]
    [InlineData("s9 u u", "+1 !")]
    [InlineData("s4 u u", "+1 -1 +4 -4 +2")]
    public void Events_wait_for_the_update_and_lead_to_the_state_they_ask_for(string script, string log)
    {
        Logged[] states = [new(1, _log), new(2, _log), new(3, _log) { Handles = true }, new(4, _log)];
        var machine = new FSM(states, states[0]);
        // Set only after the machine exists, because the callback sends to it; state 4 has not
        // been entered by then.
        states[3].OnEntered = () => machine.SendEvent(new FSMEvent(20, 2));
        foreach (var step in script.Split(' '))
        {
            switch (step[0])
            {
                // The event code is ten times the state asked for, so s9 sends code 90, the one
                // looked for in the log below.
                case 's': machine.SendEvent(new FSMEvent(int.Parse(step[1..]) * 10, int.Parse(step[1..]))); break;
                case 't': machine.TransferTo(int.Parse(step[1..]), null); break;
                case 'f': machine.CurState!.IsFinished = true; break;
                default: machine.OnUpdate(); break;
            }
        }

        var failures = LogLines.Where(line => line.Message == "fail to transfer next FSMState via event code 90").Select(_ => "!");
        // State 3 is asked when an event is sent, not when it is acted on: "t3 s2 u" stays in 3,
        // but in "s2 t3 u" the event sent earlier still leads to 2. Only the latest event is kept,
        // so "s2 s3 u" goes to 3. A finished state returns to the default first, and the waiting
        // event follows one update later.
        Assert.Equal(log, string.Join(' ', _log.Concat(failures)));
    }

    [Fact]
    public void An_event_tells_its_listeners_when_it_is_finished()
    {
        var (ev, heard) = (new FSMEvent(1, 2), new List<FSMEvent>());
        ev.onEventFinished += heard.Add;
        // Setting the flag to false must not notify; only the change to true does.
        ev.IsFinished = false;
        ev.IsFinished = true;
        Assert.Equal([ev], heard);
    }

    [Fact]
    public void A_clip_state_of_a_higher_level_holds_until_it_completes_and_then_gives_way_to_the_default()
    {
        FrameSeconds = 0.25f;
        var fsm = Puppet();
        Step();
        Assert.Equal(("Idle", true), (fsm.Current?.Name, fsm.Animation!.IsPlaying("Idle")));

        // Wave has level 1 and the others level 0, so Nod cannot interrupt it. Asking for the
        // running state or an unknown name is refused as well.
        Assert.True(fsm.TransferTo("Wave"));
        Assert.False(fsm.TransferTo("Nod"));
        Assert.False(fsm.TransferTo("Wave"));
        Assert.False(fsm.TransferTo("Jump"));
        Assert.Equal((1, ClipWrap.Once, 2f), (fsm.Animation["Wave"].Layer, fsm.Animation["Wave"].Wrap, fsm.StateTime));
        // Eight frames of 0.25 reach exactly 2 seconds, the length of Wave, and it still holds;
        // the next frame ends it.
        Run(2);
        Assert.Equal("Wave", fsm.Current?.Name);
        Step();
        Assert.Equal("Idle", fsm.Current?.Name);
        // Completion is told last, after Wave has been left and the default entered, so a
        // completion listener already finds Idle current.
        Assert.Equal("+Idle -Idle +Wave -Wave +Idle done:Wave", string.Join(' ', _log));

        Assert.True(fsm.TransferTo("Nod"));
        Assert.True(fsm.TransferTo("Idle"));
    }

    [Fact]
    public void A_listener_that_moves_on_while_a_state_is_entered_keeps_the_clip_of_the_state_it_moved_to()
    {
        var fsm = Puppet();
        Step();
        // The listener moves to Idle while the outer call is still entering Nod. That call must
        // not start Nod's clip afterwards, though it still returns true.
        fsm.States[2]!.onEnter.Add(() => fsm.TransferTo("Idle"));
        Assert.True(fsm.TransferTo("Nod"));
        Step(3);
        Assert.Equal(("Idle", true, false), (fsm.Current?.Name, fsm.Animation!.IsPlaying("Idle"), fsm.Animation.IsPlaying("Nod")));
    }

    [Fact]
    public void Without_a_default_state_a_single_run_ends_in_no_state_and_a_second_row_of_a_clip_is_left_out()
    {
        FrameSeconds = 0.25f;
        // Two things are wrong on purpose: no state is called Sleep, and Nod has a second row with
        // other values.
        var fsm = Puppet("Sleep", "- {clip: {name: Nod, seconds: 5}, level: 3}");
        Step();
        Assert.Null(fsm.Current);
        Assert.Equal(2, LogLines.Count(line => line.Kind == LogKind.Warning));
        Assert.True(fsm.TransferTo("Nod"));
        // Level 0 and 1 second come from the first Nod row; the second would give 3 and 5.
        Assert.Equal((0, 1f), (fsm.Current!.level, fsm.StateTime));
        Run(1.25f);
        Assert.Null(fsm.Current);
        Assert.True(fsm.TransferTo("Idle"));
        Assert.Equal("+Nod -Nod done:Nod +Idle", string.Join(' ', _log));
    }

    private AnimationFSM Puppet(string defaultClip = "Idle", string moreStates = "")
    {
        // Three braces mark an inserted value, so the single and double braces of the description
        // stay literal. The order of the rows counts, since a test reaches Nod as States[2].
        var fsm = Build($$$"""
            ClipPlayer: {}
            AnimationFSM:
              defaultClip: {name: {{{defaultClip}}}}
              states:
                - {clip: {name: Idle, seconds: 1, tracks: [{at: {0: 0, 1: [0, 1, 0]}}]}, loop: true}
                - {clip: {name: Wave, seconds: 2, tracks: [{turn: {0: 0, 2: [0, 90, 0]}}]}, level: 1}
                - {clip: {name: Nod, seconds: 1, tracks: [{turn: {0: 0, 1: [20, 0, 0]}}]}}
                {{{moreStates}}}
            """).Get<AnimationFSM>();
        // The listeners are added before the first frame, which is why the entry into the default
        // state is logged too.
        foreach (var state in fsm.States)
        {
            state!.onEnter.Add(() => _log.Add($"+{state.Name}"));
            state.onExit.Add(() => _log.Add($"-{state.Name}"));
            state.onComplete.Add(() => _log.Add($"done:{state.Name}"));
        }

        return fsm;
    }

    private sealed class Logged(int type, List<string> log) : FSMState(type)
    {
        public bool Handles { get; init; }
        public Action? OnEntered { get; set; }

        /// <summary>
        /// Logs before the callback, so whatever the callback sets off comes later in the log.
        /// </summary>
        public override void Initialize(FSMEvent? ev)
        {
            log.Add($"+{StateType}");
            OnEntered?.Invoke();
        }

        public override void OnExit() => log.Add($"-{StateType}");

        /// <summary>
        /// True means the state has dealt with the event itself, and the machine then makes no move
        /// for it.
        /// </summary>
        public override bool OnEvent(FSMEvent ev) => Handles;
    }
}
