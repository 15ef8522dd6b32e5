/*
 * Drives a turn-based combat loop with a referee and dummy fighters, and checks the order and
 * timing of what happens. The referee's callbacks, the fighters and their commands all write to
 * one shared list, so the list is the story of the combat in order, and the tests compare it line
 * by line. A test joins fighters, starts the combat and lets game time run; the referee then calls
 * each fighter, which either finishes at once or queues commands that play over several frames.
 * The times passed to Run depend on the pauses set in the constructor: 1 second after a
 * participant and 2 more between turns.
 */
using Orvan.TurnBased;

namespace Tests.Framework;

public class TurnBasedTests : TestWorld
{
    private readonly List<string> _events = [];
    private readonly Referee _referee;

    public TurnBasedTests()
    {
        // With these pauses a turn of n fighters that act at once lasts n * 1 + 2 seconds, and the
        // waiting times in the tests are reckoned from that.
        _referee = new Node("Referee").Add<Referee>(referee => (referee.clientInterval, referee.turnInterval) = (1, 2));
        _referee.onCombatBegin = () => _events.Add("begin");
        _referee.onTurnBegin = turn => _events.Add($"turn {turn}");
        _referee.onTurnEnd = turn => _events.Add($"end {turn}");
        _referee.onCombatEnd = () => _events.Add("over");
    }

    [Theory]
    [InlineData("A B")]
    [InlineData("B A")]
    public void HigherPriorityActsFirstInEveryTurn(string joins)
    {
        var fighters = new Dictionary<string, Dummy> { ["A"] = Join("A", 5), ["B"] = Join("B", 3) };
        foreach (var name in joins.Split(' ')) _referee.Join(fighters[name]);
        _referee.Join(Join("C", 3));
        _referee.Join(Join("D", 3));

        _referee.StartCombat();
        Run(20);
        // Four fighters make a turn of 4 * 1 + 2 = 6 seconds, so turns begin at 0, 6, 12 and 18.
        // The last one may be cut short by the end of the run and is left out.
        var turns = Turns().SkipLast(1).ToList();
        Assert.True(turns.Count >= 3);
        Assert.All(turns, turn => Assert.Equal("A", turn[0]));
        // The order among B, C and D, which share priority 3, is left open; it must merely stay
        // the same from turn to turn.
        Assert.All(turns, turn => Assert.Equal(turns[0], turn));
    }

    [Fact]
    public void StartingRunsUpToTheFirstPauseAndJoiningIsClosedMeanwhile()
    {
        _referee.Join(Join("A", 1));
        _referee.Join(Join("B", 0));
        _referee.StartCombat();
        // StartCombat itself runs the loop as far as the first pause, so these lines are there
        // before a frame has passed. A has finished by then, hence no current client.
        Assert.Equal(["begin", "turn 1", "A acts in 1"], _events);
        Assert.Null(_referee.CurClient);

        var late = Join("Late", 9);
        _referee.Join(late);
        Assert.DoesNotContain(late, _referee.Clients);
        Run(1.1f);
        Assert.Equal(["begin", "turn 1", "A acts in 1", "B acts in 1"], _events);
    }

    [Fact]
    public void TurnsBeginAPauseForEachParticipantAndOneForTheTurnApart()
    {
        var starts = new List<float>();
        _referee.onTurnBegin = _ => starts.Add(Clock.Now);
        _referee.Join(Join("A", 1));
        _referee.Join(Join("B", 0));
        _referee.StartCombat();
        Run(13);

        // Two fighters make a turn of 2 * 1 + 2 = 4 seconds, so 13 seconds see turns begin at
        // about 0, 4, 8 and 12.
        Assert.Equal(4, starts.Count);
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.Equal(4, pair.Second - pair.First, 0.05f));
    }

    [Fact]
    public void SkippedQuittedAndDoubledParticipantsAreDealtWith()
    {
        var skipper = Join("Skipper", 9);
        skipper.turnSkip = true;
        var quitter = Join("Quitter", 5);
        var twice = Join("Twice", 1);
        foreach (var client in new[] { skipper, quitter, twice, twice }) _referee.Join(client);

        _referee.StartCombat();
        Run(3.5f);
        // Turn 1 is over by now and turn 2 has not begun, so the quitter has acted once and must
        // be missing from the next turn.
        quitter.IsQuit = true;
        Run(4);
        Assert.Equal(["Quitter", "Twice"], Turns()[0]);
        Assert.Equal(["Twice"], Turns()[1]);
        Assert.DoesNotContain(_events, line => line.StartsWith("Skipper"));
    }

    [Fact]
    public void TheJudgeEndsTheCombatBeforeTheNextParticipant()
    {
        var first = Join("A", 2);
        _referee.Join(first);
        _referee.Join(Join("B", 1));
        // Any result but 0 ends the combat. The judge is asked after A has acted and before B is
        // called, so neither B's action nor "end 1" appears.
        _referee.onResultJudge = () => _events.Contains("A acts in 1") ? 1 : 0;
        _referee.StartCombat();
        Run(10);

        Assert.Equal(["begin", "turn 1", "A acts in 1", "over"], _events);
        Assert.Empty(_referee.Clients);
        Assert.Null(_referee.CurClient);
        Assert.False(_referee.IsActive);
    }

    [Fact]
    public void TurnsCountOnAcrossCombats()
    {
        var turns = 0;
        // With a single fighter the judge is asked once a turn, so calls 3 and 6 end the two
        // combats. The referee's turn number is not set back between them, and the second combat
        // opens with turn 4.
        _referee.onResultJudge = () => ++turns % 3 == 0 ? 1 : 0;
        for (var combat = 0; combat < 2; combat++)
        {
            _referee.Join(Join($"A{combat}", 0));
            _referee.StartCombat();
            Run(10);
        }

        Assert.Equal(["begin", "turn 1", "A0 acts in 1", "end 1", "turn 2", "A0 acts in 2", "end 2", "turn 3", "A0 acts in 3", "over",
            "begin", "turn 4", "A1 acts in 4", "end 4", "turn 5", "A1 acts in 5", "end 5", "turn 6", "A1 acts in 6", "over"], _events);
    }

    [Fact]
    public void ATurnInWhichNobodyActsStillLetsTheJudgeEndIt()
    {
        var fighter = Join("A", 0);
        _referee.Join(fighter);
        _referee.onResultJudge = () => fighter.IsQuit ? 1 : 0;
        _referee.StartCombat();
        Run(0.5f);
        // The judge was already asked in turn 1, right after A acted, and is not asked again
        // before that turn ends. So "end 1" still comes, and turn 2, with nobody left to act, is
        // where the judge sees the quit.
        fighter.IsQuit = true;
        Run(5);

        Assert.Equal(["begin", "turn 1", "A acts in 1", "end 1", "turn 2", "over"], _events);
        Assert.False(_referee.IsActive);
    }

    [Fact]
    public void CommandsPlayOneAfterTheOtherAndEndTheTurn()
    {
        var fighter = Join("A", 0);
        fighter.commands = 2;
        _referee.Join(fighter);
        _referee.StartCombat();
        Assert.Equal(["begin", "turn 1", "A acts in 1", "A1 starts"], _events);
        Assert.Same(fighter, _referee.CurClient);
        var frames = new List<string>();
        for (var frame = 1; frame <= 6; frame++)
        {
            Step();
            // Describes one frame as its number, the events it added and whether the turn is done,
            // leaving out empty parts. The four opening events stay in the list and the rest are
            // removed, so that the next frame starts clean.
            frames.Add(string.Join(' ', new[] { $"{frame}:", string.Join(", ", _events.Skip(4)), fighter.turnCompleted ? "done" : "" }.Where(part => part != "")));
            _events.RemoveRange(4, _events.Count - 4);
        }

        // Each command takes two frames, the blow of its second frame ending it.
        Assert.Equal(["1: A1 updates", "2: A1 updates, A1 ends, A2 starts", "3: A2 updates", "4: A2 updates, A2 ends done", "5: done", "6: done"], frames);
        // The fighter is done in frame 4, but the turn ends only after the participant's pause of
        // 1 second.
        Run(1.1f);
        Assert.Contains("end 1", _events);
    }

    [Fact]
    public void AParticipantDestroyedInItsTurnEndsIt()
    {
        var fighter = Join("A", 1);
        fighter.commands = 1;
        // A thousand frames outlast the test, so the turn can end only through the destruction of
        // the fighter.
        fighter.frames = 1000;
        _referee.Join(fighter);
        _referee.Join(Join("B", 0));
        _referee.StartCombat();
        Step(3);
        fighter.Node.DestroyNow();
        Run(1.1f);

        Assert.Contains("B acts in 1", _events);
        Run(10);
        Assert.DoesNotContain("A acts in 2", _events);
        Assert.Contains("B acts in 2", _events);
    }

    [Fact]
    public void StoppingEndsTheLoopAndASecondStartIsIgnored()
    {
        _referee.Join(Join("A", 0));
        _referee.StartCombat();
        _referee.StartCombat();
        Assert.Equal(["begin", "turn 1", "A acts in 1"], _events);
        Run(3.5f);
        // The second start must leave no trace: a second loop would double these lines. The action
        // of turn 1 comes at 0, its end at 1 second and turn 2 at 3 seconds.
        Assert.Equal(["begin", "turn 1", "A acts in 1", "end 1", "turn 2", "A acts in 2"], _events);

        _referee.StopCombat();
        Run(10);
        // Stopping is silent: it does not add "over", which a combat ended by the judge does.
        Assert.Equal(6, _events.Count);
        Assert.False(_referee.IsActive);
        Assert.Empty(_referee.Clients);

        // A fresh combat runs one loop again.
        _referee.Join(Join("B", 0));
        _referee.StartCombat();
        Run(3.5f);
        Assert.Equal(["begin", "turn 3", "B acts in 3", "end 3", "turn 4", "B acts in 4"], _events.Skip(6));
    }

    [Fact]
    public void AStopFromInsideTheLoopEndsItThere()
    {
        _referee.Join(Join("A", 0));
        _referee.onTurnBegin = turn =>
        {
            _events.Add($"turn {turn}");
            // The stop comes from within the referee's own callback, so the loop must notice it on
            // return and not go on to let A act in turn 2.
            if (turn == 2) _referee.StopCombat();
        };
        _referee.StartCombat();
        Run(10);

        Assert.Equal(["begin", "turn 1", "A acts in 1", "end 1", "turn 2"], _events);
        Assert.False(_referee.IsActive);
    }

    /// <summary>
    /// Makes a fighter but does not join it, so a test can choose the order of joining. An even
    /// priority makes it an AI and an odd one manual, so both ways of acting are exercised with the
    /// same outcome.
    /// </summary>
    private Dummy Join(string name, int priority) => new Node(name).Add<Dummy>(dummy =>
    {
        (dummy.priority, dummy.events) = (priority, _events);
        dummy.IsAI = priority % 2 == 0;
    });

    // The names of those that acted in each turn.
    private List<List<string>> Turns()
    {
        var turns = new List<List<string>>();
        foreach (var line in _events)
        {
            // A "turn" line opens a new group and the actions after it fall into that group, so an
            // action before the first turn would throw. The name is the text up to the first space
            // and must therefore contain none.
            if (line.StartsWith("turn ")) turns.Add([]);
            else if (line.Contains(" acts in ")) turns[^1].Add(line.Split(' ')[0]);
        }

        return turns;
    }

    /// <summary>
    /// Fixes the participant type, so that the generic manager can be added to a node.
    /// </summary>
    public sealed class Referee : TurnBasedMgr<Dummy>;

    /// <summary>Acts by queuing its commands, or when it has none by finishing its turn at once.</summary>
    public sealed class Dummy : TurnBasedClient
    {
        public List<string> events = [];
        public int commands;
        public int frames = 2;

        protected override void ExecuteAI(int turnID) => Act(turnID);

        protected override void ExecuteManual(int turnID) => Act(turnID);

        private void Act(int turnID)
        {
            events.Add($"{Node.Name} acts in {turnID}");
            // The commands are only queued here. The turn then stays open until the last of them
            // has ended, whereas without commands it must be marked complete at once or the
            // referee would keep waiting.
            for (var i = 1; i <= commands; i++) AddCommand(new Blow($"{Node.Name}{i}", frames, events));
            if (commands == 0) turnCompleted = true;
        }
    }

    private sealed class Blow(string name, int frames, List<string> events) : ITurnBasedCommand
    {
        private int _played;

        public bool Finished { get; set; }

        public void OnStart() => events.Add($"{name} starts");

        public void OnUpdate()
        {
            events.Add($"{name} updates");
            // The update that reaches the frame count also finishes the blow: with 2 frames, the
            // second update. A count of 0 or less still takes one update.
            Finished = ++_played >= frames;
        }

        public void OnEnd() => events.Add($"{name} ends");
    }
}
