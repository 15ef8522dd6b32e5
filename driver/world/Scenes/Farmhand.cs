/*
 * Couples a small crop simulation to a goal planner through one shared set of world-state bits.
 * Each frame Grow updates the wet and ripe facts, the planner then acts on them, and Show writes
 * out the result. Wants weigh the goals from the facts, while Chores do the walking and working by
 * moving the node and switching its animation state. A finished store goal adds a sack and, unless
 * another goal replaced it, sets off the cheer.
 */
using Orvan.AI.Planning;
using Orvan.AI.States;
using Platform.Ui;

namespace Driver;

/// <summary>
/// A farmhand run by the action planner: it waters the field whenever it is dry and brings the crop in once it is ripe,
/// walking and working through its <see cref="AnimationFSM"/>. The notice shows the goal, the plan and the facts.
/// </summary>
public sealed class Farmhand : Component
{
    /// <summary>
    /// These are bit numbers in the world state and also indexes into FactNames, so both must keep
    /// the same order and length.
    /// </summary>
    private const int Water = 0, Wet = 1, Ripe = 2, Grain = 3, Stored = 4;
    /// <summary>
    /// One watering gives about 5 of the 8 seconds of growth, so a crop sown on dry ground needs a
    /// second watering for the last 3.
    /// </summary>
    private const float WetSeconds = 5, GrowSeconds = 8, Speed = 5;
    private static readonly string[] FactNames = ["桶里有水", "地是湿的", "庄稼熟了", "手里有粮", "粮已入仓"];

    private GOAP _planner = null!;
    private AnimationFSM _moves = null!;
    private float _wetFor, _grown;
    private int _sacks;

    public Node Well { get; set; } = null!;
    public Node Field { get; set; } = null!;
    public Node Granary { get; set; } = null!;
    public Node Crop { get; set; } = null!;
    public Node Notice { get; set; } = null!;
    public Label Bubble { get; set; } = null!;

    /// <summary>How many times the crop has been brought in.</summary>
    public int Sacks => _sacks;

    /// <summary>
    /// The chores take the Well, Field and Granary nodes as they are now, so these must be set
    /// before the start; setting them later does not reach the chores.
    /// </summary>
    protected override void OnStart()
    {
        _moves = Node.Get<AnimationFSM>();
        GOAPAction[] chores =
        [
            new Chore(this, "打水", Well, [new(Water, false)], [new(Water, true)]),
            new Chore(this, "浇地", Field, [new(Water, true)], [new(Wet, true), new(Water, false)]),
            new Chore(this, "收割", Field, [new(Ripe, true), new(Grain, false)], [new(Grain, true), new(Ripe, false)]),
            new Chore(this, "入仓", Granary, [new(Grain, true)], [new(Stored, true), new(Grain, false)]),
        ];
        // Watering has a positive weight only while the field is dry and the crop unripe, storing
        // while there is ripe crop or grain in hand. Both can hold with grain in hand over a dry
        // field, and there storing weighs more, 0.9 against 0.5.
        GOAPGoal[] goals =
        [
            new Want(1, "浇地", [new(Wet, true)], ws => ws.Get(Wet) || ws.Get(Ripe) ? -1 : 0.5f),
            new Want(2, "收粮", [new(Stored, true, cancelGoalEffectOnGoalExit: true)], ws => ws.Get(Ripe) || ws.Get(Grain) ? 0.9f : -1)
            {
                Done = () => _sacks++,
            },
        ];
        _planner = new GOAP(new WorldState(FactNames.Length), goals, chores, new GOAPAStar(chores));
        _planner.onGoalExit = replaced =>
        {
            if (!replaced) _moves.TransferTo("Cheer");
        };
    }

    protected override void OnFrame()
    {
        Grow();
        _planner.OnUpdate();
        // A plan can end while its walk is still playing; without this the farmhand would go on
        // walking on the spot.
        if (_planner.Steps.Count == 0 && _moves.Current?.Name == "Walk") _moves.TransferTo("Idle");
        Show();
    }

    // A wet field dries after a while; the crop grows only while it is wet, and comes back small once cut.
    private void Grow()
    {
        var facts = _planner.WorldState;
        // Full growth without the ripe fact means the crop was cut, since the frame that fills
        // _grown also sets Ripe below. The reset must come before that test, or the cut crop would
        // be ripe again at once.
        if (!facts.Get(Ripe) && _grown >= GrowSeconds) _grown = 0;
        if (facts.Get(Wet))
        {
            _grown = Math.Min(_grown + Clock.Delta, GrowSeconds);
            _wetFor += Clock.Delta;
            if (_wetFor >= WetSeconds)
            {
                _wetFor = 0;
                facts.Set(Wet, false);
            }
        }

        if (_grown >= GrowSeconds) facts.Set(Ripe, true);
        // The scale goes from 0.4 just after the cut to 1 when ripe; at 4 of 8 seconds it is 0.7.
        Crop.LocalScale = new Vector3(0.4f + 0.6f * _grown / GrowSeconds);
    }

    private void Show()
    {
        // The cast holds because the planner is given only Chores. The first remaining step is the
        // one shown in red.
        var steps = _planner.Steps.Cast<Chore>().Select((chore, i) => i == 0 ? $"<color=red>{chore.Name}</color>" : chore.Name);
        Notice.Get<Label>("Goal").Text = _planner.CurGoal is Want goal ? $"目标：{goal.Name}" : "目标：无事可做";
        Notice.Get<Label>("Plan").Text = $"计划：{(_planner.Steps.Count == 0 ? "歇一歇" : string.Join(" → ", steps))}";
        var facts = FactNames.Select((name, bit) => _planner.WorldState.Get(bit) ? $"<color=deep-green><b>{name}</b></color>" : $"<color=faded-ink>{name}</color>");
        Notice.Get<Label>("Facts").Text = $"{string.Join("  ", facts)}\n粮仓：{_sacks} 袋";
        Bubble.Text = _planner.Steps.FirstOrDefault() is Chore chore ? chore.Name : "歇一歇";
    }

    private sealed class Want(int type, string name, List<WorldStateBitDataGoal> props, Func<WorldState, float> weight) : GOAPGoal(type, props)
    {
        public string Name { get; } = name;
        public Action? Done { get; init; }

        public override float GetWeight(WorldState ws) => weight(ws);

        public override void OnExit(WorldState ws)
        {
            // Leaving a goal unfinished must not count a sack. The test precedes base.OnExit
            // because Stored is declared to be cancelled on goal exit.
            if (IsFinished(ws)) Done?.Invoke();
            base.OnExit(ws);
        }

        public override float GetCD() => 1;
    }

    /// <summary>Walks to its place, then works there until the work clip has run.</summary>
    private sealed class Chore(Farmhand hand, string name, Node place, List<WorldStateBitData> needs, List<WorldStateBitDataAction> makes)
        : GOAPAction(0, needs, makes)
    {
        private bool _working;

        public string Name { get; } = name;

        /// <summary>
        /// The same Chore objects serve one plan after another, so a flag left from the last run
        /// would skip the walk.
        /// </summary>
        public override void OnEnter() => _working = false;

        public override void OnUpdate()
        {
            if (_working || hand._moves.Current?.level > 0) return;
            // It stops short of the place, on the side it comes from.
            var body = hand.Node;
            // Aims 3.5 units from the place, measured on the ground: from x = 10 towards a place
            // at 0 the target is 3.5 and the way -6.5.
            var way = place.Position + ((body.Position - place.Position) with { Y = 0 }).Normalized() * 3.5f - body.Position;
            if (way.Length() > 0.1f)
            {
                hand._moves.TransferTo("Walk");
                body.Rotation = Rotations.Look(way);
                // The clamp keeps a long frame from carrying it past the target.
                body.Position += way.ClampLength(Speed * Clock.Delta);
            }
            else
            {
                // If the transfer is refused, the flag stays false and the next update tries
                // again.
                _working = hand._moves.TransferTo("Work");
            }
        }

        /// <summary>
        /// The flag is needed because the state is not Work before the work has begun, either.
        /// </summary>
        public override bool IsFinished() => _working && hand._moves.Current?.Name != "Work";
    }
}
