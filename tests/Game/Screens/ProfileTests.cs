/*
 * Sets up state through the managers of a started game, opens the village profile or the couplet
 * screen by message and checks what is then shown. The profile must keep its chosen tab when it is
 * closed and opened again. The couplet screen must open one waiting word a tap until none is left,
 * and only then does a tap beside it close it.
 */
using Platform.Ui;

namespace Tests.Game.Screens;

public sealed class ProfileTests : TestGame
{
    [Fact]
    public void TheProfileShowsTheMetersTheContestAndTheAchievements()
    {
        Start();
        VillageMgr.Instance.AddMoney(99_999_999_999 - VillageMgr.Instance.Money);
        var contest = ContestMgr.Instance;
        // Self comes first, so the third enemy gets 40 and leads; the scores add up to 100, and 30
        // is expected as a bar of 0.3.
        foreach (var (village, score) in contest.enemies.Prepend(contest.self).Zip([30, 10, 20, 40, 0])) village.score = score;
        MsgOpenVillageProfile.Send();

        Assert.Equal([0.3f, 0.1f, 0.2f, 0.4f, 0], this.Shown("Chart/Villages").Children.Select(bar => bar.Get<Picture>().Amount));
        Assert.Equal((contest.enemies[2].label, "3月31日"), (this.TextAt("Leader/Leader/Value"), this.TextAt("NextResult/Date/Value")));
        Assert.Equal("99999999999", this.TextAt("Stats/Money/Text/Value"));
        Assert.False(this.IsShown("Stats/Power"));
        this.AssertTextsFit();
        this.Tap("Stats/RedFlag/Help");
        this.AssertTextsFit();
        DismissTips();

        this.Tap("ToggleAchieve");
        this.Tap("VillageProfile/BtnClose");
        MsgOpenVillageProfile.Send();
        AchieveMgr.Instance.AddAchieve(AchieveCatalog.CONTEST, 1, 1, replace: false);
        AchieveMgr.Instance.AddAchieve(AchieveCatalog.PRODUCT_BILL, 102, 3, replace: false);
        var texts = this.TextsAt("TabAchieve");
        Assert.Single(texts, "完成");
        Assert.Equal("3", texts[^1]);
        Assert.False(this.IsShown("TabContest"));
    }

    [Fact]
    public void CoupletWordsOpenOneATapAndATapBesideLeaves()
    {
        Start();
        TourMgr.Instance.unopenedCoupletWords.AddRange([CoupletWordType.XI, CoupletWordType.NIAN, CoupletWordType.XI]);
        MsgOpenCouplet.Send();
        // Each word is paired with the number still waiting after it: 2, 1, then 0.
        foreach (var (word, left) in "溪年溪".Zip("210"))
        {
            this.Tap("Couplet/UnopenedWords");
            Assert.Equal(($"{word}", $"{left}"), (this.TextAt("PanelCoupletWord/Label"), this.TextAt("UnopenedWords/Tex/Text")));
            DismissTips();
        }

        var slots = this.Shown("House/Couplet").Children;
        // Three words fill two slots, since the second XI has its slot already; a filled slot
        // hides its first child.
        Assert.Equal(["xi", "nian"], slots.Where(slot => !slot.Children[0].Active).Select(slot => slot.Name));
        Assert.False(this.Shown("Couplet/UnopenedWords").Get<Button>().Interactable);
        this.TapAt(Screen.Size / 2);
        Assert.False(Views.IsOpen<ViewCouplet>());
    }
}
