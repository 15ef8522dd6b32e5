using System.Runtime.CompilerServices;

namespace Orvan.TurnBased;

/// <summary>
/// Runs combat as turns in which every participant acts once, highest priority first, with a pause after each participant and each turn.
/// The judge, asked after each participant, ends it.
/// </summary>
public class TurnBasedMgr<T> : Component where T : TurnBasedClient
{
    private bool _active;
    private readonly List<T> _clients = [];
    private Routine? _loop;

    // Counts combats, so that a loop whose combat was stopped from outside notices even when a new one has begun.
    private int _combat;

    public Action? onCombatBegin;
    public Action<int>? onTurnBegin;
    public Action<int>? onTurnEnd;
    public Action? onCombatEnd;

    /// <summary>A non-zero answer ends the combat.</summary>
    public Func<int>? onResultJudge;

    [Setting] public float clientInterval = 1;
    [Setting] public float turnInterval = 2;

    /// <summary>Counts on across combats.</summary>
    public int TurnID { get; private set; }

    public IReadOnlyList<T> Clients => _clients;
    public T? CurClient { get; private set; }
    public bool IsActive => _active;

    /// <summary>Ignored while a combat runs.</summary>
    public void Join(T client)
    {
        if (!_active) _clients.Add(client);
    }

    /// <summary>Runs up to the first pause before it returns. A second start while a combat runs is ignored.</summary>
    public void StartCombat()
    {
        if (_active)
        {
            Logger.Warning($"{this} is already in a combat");
            return;
        }

        _active = true;
        var combat = ++_combat;
        OnCombatBegin();
        if (_active && combat == _combat) _loop = StartRoutine(Loop(combat));
    }

    /// <summary>Ends the combat where it stands, also from outside the loop, and lets everyone go.</summary>
    public void StopCombat()
    {
        _active = false;
        _loop?.Stop();
        _loop = null;
        CurClient = null;
        _clients.Clear();
    }

    public bool IsCombatOver() => onResultJudge is not null && onResultJudge() != 0;

    protected virtual void OnCombatBegin() => onCombatBegin?.Invoke();

    protected virtual void OnTurnBegin()
    {
        TurnID++;
        foreach (var client in _clients.Where(client => client.Exists())) client.turnCompleted = client.IsQuit;
        _clients.Sort(static (a, b) => b.priority != a.priority
            ? b.priority.CompareTo(a.priority)
            : RuntimeHelpers.GetHashCode(b).CompareTo(RuntimeHelpers.GetHashCode(a)));
        onTurnBegin?.Invoke(TurnID);
    }

    protected virtual void OnTurnEnd() => onTurnEnd?.Invoke(TurnID);

    protected virtual void OnCombatEnd() => onCombatEnd?.Invoke();

    private IEnumerator<Wait> Loop(int combat)
    {
        bool Running() => _active && combat == _combat;
        while (true)
        {
            OnTurnBegin();
            if (!Running()) yield break;
            var acted = false;
            foreach (var client in _clients.ToList())
            {
                if (!client.Exists() || client.turnCompleted || client.turnSkip) continue;
                acted = true;
                CurClient = client;
                client.OnExecute(TurnID);
                while (Running() && client.Exists() && !client.turnCompleted) yield return Wait.EndOfFrame;
                if (!Running()) yield break;
                CurClient = null;
                if (IsCombatOver())
                {
                    EndCombat();
                    yield break;
                }

                yield return Wait.Seconds(clientInterval);
                if (!Running()) yield break;
            }

            // A turn in which nobody could act would otherwise never give the judge a say, and the loop would run for ever.
            if (!acted && IsCombatOver())
            {
                EndCombat();
                yield break;
            }

            OnTurnEnd();
            if (!Running()) yield break;
            yield return Wait.Seconds(turnInterval);
            if (!Running()) yield break;
        }
    }

    private void EndCombat()
    {
        OnCombatEnd();
        StopCombat();
    }
}
