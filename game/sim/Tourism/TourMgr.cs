/*
 * Runs each party from call to departure. CallTouristNpc queues a bus, OnFrame sends queued buses
 * out one at a time, and DriveBus lets the figures off at intervals; each then walks its line by
 * asking GetPathNode for point after point. A figure leaves through DestroyTourist, either at the
 * end of its line or when it expires. CallTouristNpc does not test for room, so callers must ask
 * CheckHoldTourists first.
 */
using Orvan.Pattern;
using Platform.Animation;
using Platform.Graphics;

/// <summary>Tourism: buses bring parties of tourists, who pay at the gate and may bring a couplet word.</summary>
public sealed partial class TourMgr : Singleton<TourMgr>
{
    private const int RoomStep = 100;
    private const int ToursPerRoomStep = 3;
    private const int MostRoom = 400;

    /// <summary>How many tourists one figure stands for.</summary>
    public int callRate = 10;

    // Each is a walk through the village: the node's children, in order.
    [Setting] private List<Node> _lines = [];
    [Setting] private Node _touristBornPoint = null!;
    [Setting] private Template _touristTemplate = null!;
    [Setting] private float _touristMinSpeed = 1;
    [Setting] private float _touristMaxSpeed = 2;
    [Setting] private int _touristExpire = 60;
    [Setting] private Template _busTemplate = null!;
    [Setting] private float _touristNpcInterval = 1;
    [Setting] private Template _bulletChatTemplate = null!;
    [Setting] private float _bulletChatInterval = 3;

    private readonly List<Tourist> _touristNpcList = [];
    private readonly Queue<int> _buses = [];
    /// <summary>
    /// Counted in figures, not tourists, and covers both queued buses and those unloading. It must
    /// be multiplied by callRate before it is compared with Capacity.
    /// </summary>
    private int _npcsOnTheWay;
    private float _nextStartBusTimer;
    private float _nextBulletChatTimer;

    public bool IsActive => ProductionMgr.Instance.HasTourProductionUnlockActive;
    public int TouristCount => _touristNpcList.Count * callRate;

    /// <summary>The figures walking now.</summary>
    public IReadOnlyList<Tourist> Tourists => _touristNpcList;

    /// <summary>Drawn anew at every reading.</summary>
    public float TouristSpeed => Rng.Range(_touristMinSpeed, _touristMaxSpeed);

    /// <summary>
    /// Whole-number division raises the room in steps: 2 unlocked productions give 100, 3 give 200,
    /// and from 9 on it stays at 400.
    /// </summary>
    private static int Capacity => Math.Min(MostRoom, RoomStep * (1 + ProductionMgr.Instance.UnlockTourProductionCount / ToursPerRoomStep));

    protected override void OnStart() => CallEvery(RemoveExpiredTourists, 0, 1);

    protected override void OnFrame()
    {
        var now = Clock.SinceSceneLoad;
        if (now >= _nextStartBusTimer && _buses.TryDequeue(out var npcCount))
        {
            // Holds the next bus back by this one's unloading time and a second more: 5 figures at
            // an interval of 1 make 6 seconds.
            _nextStartBusTimer = now + _touristNpcInterval * npcCount + 1;
            StartRoutine(DriveBus(npcCount));
        }
        if (TouristCount > 0 && now > _nextBulletChatTimer)
        {
            // Moves on even when Launch finds no free row, so an unsaid remark is not retried
            // before the next interval.
            _nextBulletChatTimer = now + _bulletChatInterval;
            BulletChat.Launch(_bulletChatTemplate, GossipMgr.Instance.RandBulletChat() ?? "");
        }
        if (Gizmos.AreShown) DrawLines();
    }

    /// <summary>There is room for so many more, counting those still on a bus.</summary>
    public bool CheckHoldTourists(int value) => TouristCount + _npcsOnTheWay * callRate + value <= Capacity;

    /// <summary>Queues a bus with so many figures.</summary>
    public void CallTouristNpc(int count)
    {
        _buses.Enqueue(count);
        _npcsOnTheWay += count;
    }

    /// <summary>
    /// Null for an index outside the list. A Tourist takes null as the end of its line and has
    /// itself destroyed.
    /// </summary>
    public Node? GetPathNode(int lineIdx, int pathNodeIdx) => _lines.ElementAtOrDefault(lineIdx)?.Children.ElementAtOrDefault(pathNodeIdx);

    public void DestroyTourist(Tourist tourist)
    {
        _touristNpcList.Remove(tourist);
        tourist.Node.DestroyNow();
    }

    private void DrawLines()
    {
        foreach (var line in _lines)
        {
            var points = line.Children;
            for (var i = 1; i < points.Count; i++) Gizmos.Line(points[i - 1].Position, points[i].Position, new Colour(1, 1, 0));
        }
    }

    private IEnumerator<Wait> DriveBus(int npcCount)
    {
        var bus = _busTemplate.Instantiate();
        var arrival = bus.Get<ClipPlayer>();
        arrival.Play();
        // Nobody gets off until the arrival clip has run its length.
        yield return Wait.Seconds(arrival.Clip!.Seconds);
        for (var i = 0; i < npcCount; i++)
        {
            LetOffTourist();
            yield return Wait.Seconds(_touristNpcInterval);
        }
        bus.DestroyNow();
    }

    private void LetOffTourist()
    {
        var tourist = _touristTemplate.Instantiate(_touristBornPoint.Position, _touristBornPoint.Rotation).Get<Tourist>();
        // Tourist.Walk waits while LineIdx is below 0, so setting it after the figure is made is
        // early enough.
        tourist.LineIdx = Rng.Range(0, _lines.Count);
        _touristNpcList.Add(tourist);
        // Goes down as the list grows by one, so the total that CheckHoldTourists adds up stays
        // the same when a figure steps off.
        _npcsOnTheWay--;
    }

    private void RemoveExpiredTourists()
    {
        // Runs backwards because DestroyTourist removes from this same list; going forwards would
        // skip the figure after each one removed.
        for (var i = _touristNpcList.Count - 1; i >= 0; i--)
        {
            if (Clock.SinceSceneLoad - _touristNpcList[i].BornTimer > _touristExpire) DestroyTourist(_touristNpcList[i]);
        }
    }
}
