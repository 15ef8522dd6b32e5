using Orvan.UI;
using Platform.Ui;

/// <summary>The rows of the achievements begun so far, for the profile's tab and the achievements screen.</summary>
public static class AchieveList
{
    public static void Fill(SimpleScrollView list)
    {
        List<AchieveData> achieves = [];
        AchieveMgr.Instance.GetAchieveInProgressList(achieves);

        // Counters only ever join the end, so the rows that are there are written again rather than made again.
        if (list.GetCell(achieves.Count) is not null) list.Clear();
        foreach (var (index, achieve) in achieves.Index())
        {
            if (list.GetCell(index) is null) list.Add(Parts.Make(UIMgr.Instance.achieveItemTemplate), false);
            ShowAchieveItem(list.GetCell(index)!, achieve.tp, achieve.curCount);
        }

        list.Refresh();
    }

    /// <summary>Whether achievements have begun that the list has no row for yet.</summary>
    public static bool LacksRows(SimpleScrollView list) => list.CellCount < AchieveMgr.Instance.InProgressCount;

    private static void ShowAchieveItem(Node row, AchieveTPData tp, int curCount)
    {
        var reached = curCount >= tp.aimCount;
        row.Get<Picture>("Icon").Texture = tp.icon;
        row.Get<Label>("Label/Value").Text = tp.title;
        row.Get<Label>("Desc/Value").Text = string.Format(tp.formatAimDesc, tp.aimCount);
        row.Get<Label>("Progress/Value").Text = reached ? "完成" : $"{curCount}";
        row.Get<Picture>("Progress/Fill").Amount = (float)curCount / tp.aimCount;
        row["Reached"].Active = reached;
    }
}
