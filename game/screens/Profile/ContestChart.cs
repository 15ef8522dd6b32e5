/*
 * Draws the contest tab from ContestMgr in two independent parts. ShowStanding writes the leader
 * and the bars, and the profile calls it on every update; ShowResult writes the last winner and
 * the next result's date, and runs on opening or when a winner is announced.
 */
using Platform.Ui;

/// <summary>The profile's contest tab: this month's shares and leader, the last winner, and the day of the next result.</summary>
public sealed class ContestChart(Node tab)
{
    private const int RivalsShown = 4;

    private readonly Label _leader = tab.Get<Label>("Leader/Leader/Value");
    private readonly Label _winner = tab.Get<Label>("RedFlag/Winner/Value");
    private readonly Label _nextResultDate = tab.Get<Label>("NextResult/Date/Value");
    private readonly Node _noWinner = tab["RedFlag/Winner/None"];
    private readonly Bar _self = new(tab["Chart/Villages/Self"]);
    private readonly Bar[] _enemies = [.. Enumerable.Range(1, RivalsShown).Select(n => new Bar(tab[$"Chart/Villages/Enemy{n}"]))];

    public void ShowResult()
    {
        var next = ContestMgr.Instance.NextContestResultPublishDay;
        _winner.Text = ContestMgr.Instance.contestWinner;
        // Reads back the label just written, so the winner must be assigned first.
        _noWinner.Active = _winner.Text == "";
        _nextResultDate.Text = $"{next.Month}月{next.Day}日";
    }

    public void ShowStanding()
    {
        var contest = ContestMgr.Instance;
        _leader.Text = contest.GetLeader();
        _self.Show(contest.self.label, contest.NormalizedScoreSelf);
        // Goes over the bars, not the rivals: with two rivals, bars 3 and 4 drop to a zero share,
        // and a fifth rival is not drawn.
        for (var i = 0; i < _enemies.Length; i++)
        {
            if (i < contest.enemies.Count) _enemies[i].Show(contest.enemies[i].label, contest.NormalizedScoreEnemy(i));
            else _enemies[i].Show("", 0);
        }
    }

    private sealed class Bar(Node node)
    {
        private readonly Picture _fill = node.Get<Picture>();
        private readonly Label _label = node.Get<Label>("Label");

        public void Show(string village, float share) => (_label.Text, _fill.Amount) = (village, share);
    }
}
