/*
 * Fills the achievement list on each opening, on request, or while the view is closed, always
 * through RefreshAchieveList, which needs the list that Init finds.
 */
using Orvan.UI;

/// <summary>The achievements, as the profile's tab lists them.</summary>
public sealed class ViewAchieve(UIType id) : GameView(id)
{
    private SimpleScrollView _list = null!;

    public override void Init()
    {
        base.Init();
        _list = Find<SimpleScrollView>("Background/List");
        OnTap("Background/BtnClose", UISound.ViewOut, MsgCloseAchieve.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        RefreshAchieveList();
    }

    public void RefreshAchieveList() => AchieveList.Fill(_list);

    public SimpleScrollView AchieveRows => _list;

    /// <summary>
    /// Fills the rows without going through Open, then hands back the list that holds them.
    /// </summary>
    protected override IEnumerable<CellList> FillWhileClosed()
    {
        RefreshAchieveList();
        return [_list];
    }
}
