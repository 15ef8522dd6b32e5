/*
 * Runs a turn-based fight in which the grid state and the visible movement are kept apart.
 * Skirmish enters each fighter on the field, joins it to the turn manager and judges the result
 * from who has not quit. On its turn a Fighter picks a foe, claims its new plots at once and
 * queues Slide and Strike commands that play the moves out over later frames. Damage is dealt when
 * a Strike ends, and a fighter at zero health quits and frees its plot.
 */
using Orvan.Grid;
using Orvan.TurnBased;
using Platform.Graphics;

namespace Driver;

/// <summary>Two sides fight on a hex field, a turn at a time, until one side has nobody standing.</summary>
public sealed class Skirmish : TurnBasedMgr<Fighter>
{
    public HexField field = null!;

    /// <summary>The side left standing, or 0 while the fight goes on.</summary>
    public int Winner { get; private set; }

    /// <summary>
    /// The fallen stay in this list, so whoever reads it must check IsQuit.
    /// </summary>
    public List<Fighter> Fighters { get; private set; } = [];

    /// <summary>
    /// Fighters need their plots before they join, and both callbacks must be in place before
    /// StartCombat.
    /// </summary>
    protected override void OnStart()
    {
        Fighters = Node.AllBelow<Fighter>();
        foreach (var fighter in Fighters)
        {
            fighter.EnterField(field, this);
            Join(fighter);
        }

        // Gives 0 while both sides stand, 1 when only side 1 does, and 2 in the remaining cases,
        // so fighters must be on side 1 or 2.
        onResultJudge = () => SideStanding(1) ? SideStanding(2) ? 0 : 1 : 2;
        onCombatEnd = () =>
        {
            Winner = onResultJudge();
            foreach (var fighter in Fighters.Where(fighter => !fighter.IsQuit)) fighter.Plot.Paint("gold");
        };
        StartCombat();
    }

    private bool SideStanding(int side) => Fighters.Exists(fighter => fighter.side == side && !fighter.IsQuit);
}

/// <summary>Walks towards the nearest foe, at most <see cref="moves"/> tiles a turn, and strikes when beside it.</summary>
public sealed class Fighter : TurnBasedClient
{
    public int side;
    public int health = 3;
    public int strength = 1;
    public int moves = 2;
    public HexCoordinates start;

    private HexField _field = null!;
    private Skirmish _skirmish = null!;
    private int _fullHealth;

    public HexPlot Plot { get; private set; } = null!;

    /// <summary>The plots this fighter has stood on, in order.</summary>
    public List<HexPlot> Steps { get; } = [];

    /// <summary>
    /// Health at this moment becomes the full length of the bar, so it must be set before entering.
    /// MoveTo only claims the plot; the node is placed separately.
    /// </summary>
    public void EnterField(HexField field, Skirmish skirmish)
    {
        (_field, _skirmish, _fullHealth) = (field, skirmish, health);
        IsAI = true;
        MoveTo(field[start]);
        Node.Position = Plot.tile.Center;
        ShowHealth();
    }

    public void Hurt(int damage)
    {
        health = Math.Max(0, health - damage);
        ShowHealth();
        if (health > 0) return;
        IsQuit = true;
        // Frees the tile for others to walk on, while Plot itself stays set.
        Plot.occupant = null;
        Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * Node.Rotation;
        Node.Position += new Vector3(0, 0.35f, 0);
        Node.Get<MeshView>().OwnMaterial().Colour = new Colour(0.55f, 0.55f, 0.55f);
    }

    protected override void ExecuteAI(int turnID)
    {
        // MinBy gives null when no foe is left, and the turn then ends without a command.
        var foe = _skirmish.Fighters.Where(other => other.side != side && !other.IsQuit).MinBy(other => _field.Distance(Plot, other.Plot));
        if (foe is null)
        {
            turnCompleted = true;
            return;
        }

        // The slides are only queued here, so each start point is carried along in a variable
        // rather than read from the node, which has not moved yet.
        var from = Node.Position;
        foreach (var plot in WayTo(foe).Take(moves))
        {
            MoveTo(plot);
            AddCommand(new Slide(Node, from, plot.tile.Center, 0.3f));
            from = plot.tile.Center;
        }

        // Plot is already the last tile claimed, so a fighter with two moves that starts 3 tiles
        // off on open ground walks 2 and strikes in the same turn; from 4 tiles off it only walks.
        if (_field.Distance(Plot, foe.Plot) == 1) AddCommand(new Strike(this, foe));
        // With nothing queued, no command is there to carry the turn to its end, as when the
        // fighter is hemmed in.
        if (CurCommand is null) turnCompleted = true;
    }

    // The shortest way to a free tile beside the foe; none when it is already beside it or cannot get there.
    private List<HexPlot> WayTo(Fighter foe)
    {
        if (_field.Distance(Plot, foe.Plot) == 1) return [];
        var beside = new List<HexPlot>();
        _field.WalkableNeighbors(foe.Plot, beside);
        var best = new List<HexPlot>();
        var path = new List<HexPlot>();
        foreach (var goal in beside)
        {
            // An empty best means no way found yet, and on equal lengths the first stays. The path
            // is copied because the next search reuses the list.
            if (_field.FindPath(Plot, goal, path) && (best.Count == 0 || path.Count < best.Count)) best = [.. path];
        }

        return best;
    }

    private void MoveTo(HexPlot plot)
    {
        // Plot is null on the first call, when there is no old tile to free.
        Plot?.occupant = null;
        (Plot, plot.occupant) = (plot, Node);
        Steps.Add(plot);
    }

    private void ShowHealth()
    {
        var bar = Node.Find("Health")?.TryGet<LineView>();
        if (bar is null) return;
        // Multiplying by 0.9f first avoids whole-number division: 2 of 3 health gives 0.6, a bar
        // from -0.45 to 0.15.
        var length = 0.9f * health / _fullHealth;
        bar.WorldSpace = false;
        bar.Points = health > 0 ? [new Vector3(-0.45f, 1.9f, 0), new Vector3(-0.45f + length, 1.9f, 0)] : [];
    }

    /// <summary>Moves a node in a straight line over a set time.</summary>
    private sealed class Slide(Node node, Vector3 from, Vector3 to, float seconds) : ITurnBasedCommand
    {
        private float _elapsed;

        public bool Finished { get; set; }

        public void OnStart() => _elapsed = 0;

        public void OnUpdate()
        {
            _elapsed += Clock.Delta;
            node.Position = Vector3.Lerp(from, to, Math.Min(1, _elapsed / seconds));
            Finished = _elapsed >= seconds;
        }

        /// <summary>
        /// Ends exactly on the tile's centre, whatever the last frame's length.
        /// </summary>
        public void OnEnd() => node.Position = to;
    }

    /// <summary>Lunges at the foe and back; the blow lands at the end.</summary>
    private sealed class Strike(Fighter attacker, Fighter foe) : ITurnBasedCommand
    {
        private const float Seconds = 0.5f;
        private Vector3 _home;
        private float _elapsed;

        public bool Finished { get; set; }

        /// <summary>
        /// Home is read when the strike starts, not when it is queued, because slides queued before
        /// it still have to move the attacker.
        /// </summary>
        public void OnStart() => (_home, _elapsed) = (attacker.Node.Position, 0);

        public void OnUpdate()
        {
            _elapsed += Clock.Delta;
            // Half a sine wave: the reach is 0 at the start, 0.45 of the way to the foe at 0.25
            // seconds, and 0 again at 0.5.
            var reach = 0.45f * MathF.Sin(MathF.PI * Math.Min(1, _elapsed / Seconds));
            attacker.Node.Position = Vector3.Lerp(_home, foe.Plot.tile.Center, reach);
            Finished = _elapsed >= Seconds;
        }

        public void OnEnd()
        {
            attacker.Node.Position = _home;
            foe.Hurt(attacker.strength);
        }
    }
}
