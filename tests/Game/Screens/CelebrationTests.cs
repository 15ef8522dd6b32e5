/*
 * Taps the HUD buttons and a village plot while FXMgr reports a cut-away, and checks that no
 * screen opens. One test reaches that state by finishing a task and samples several moments of it;
 * the other unlocks a building from the development screen. Both take their tap points from Spots
 * while the village is still uncovered, because the same screen points are tapped again later.
 * Each ends by checking that the game moved on: screens open again, or the building is unlocked.
 */
using Platform.Graphics;
using Platform.Ui;

namespace Tests.Game.Screens;

/// <summary>What is shown being built is seen whole: no panel stands in front of it, and no tap opens one meanwhile.</summary>
public sealed class CelebrationTests : TestGame
{
    [Fact]
    public void While_a_task_s_completion_plays_no_tap_reaches_the_hud_or_the_village()
    {
        Start();
        Progress.Earn(50_000_000_000);
        Run(1);
        var spots = Spots();
        this.Tap("BtnList");
        Assert.True(this.IsShown("Buttons/Task/Detail"));
        this.Tap("BtnFinish");
        Assert.False(this.IsShown("Buttons/Task/Detail"));
        var tappedAt = Clock.SinceSceneLoad;

        foreach (var after in (float[])[0, 0.3f, 1.2f, 2.1f, 2.8f])
        {
            // Runs only the time left until the sampled moment, counted from the tap on BtnFinish,
            // so time spent inside the loop does not push later samples back. From 0.3 to 1.2 it
            // runs at most 0.9 s.
            Run(tappedAt + after - Clock.SinceSceneLoad);
            Assert.True(FXMgr.Instance.InCutAway, $"the completion had ended {after} s after the tap");
            foreach (var spot in spots) this.TapAt(spot);
            Assert.False(UIMgr.Instance.AnyPopView() || Views.IsOpen<ViewAchieve>(), $"a tap {after} s after the tap opened a screen");
        }

        RunUntil(Views.IsOpen<ViewTip>);
        Assert.False(FXMgr.Instance.InCutAway);
        Assert.True(this.IsShown("Buttons/Task/Detail"));
        DismissTips();
        this.Tap("Banner/BtnBill");
        Assert.True(Views.IsOpen<ViewBill>());
    }

    [Fact]
    public void A_building_unlocked_from_development_goes_up_with_no_panel_in_front_of_it()
    {
        StartAt(Progress.Middle);
        DismissTips();
        VillageMgr.Instance.AddMoney(1_000_000_000);
        VillageMgr.Instance.AddProsper(1_000_000);
        PowerMgr.Instance.AddPower(PowerMgr.Instance.MaxPower, fx: false);
        var buildings = BuildingMgr.Instance;
        var spots = Spots();
        this.Tap("Banner/BtnDev");
        // The search has a side effect that the test relies on: it opens the panel of each
        // candidate and leaves open the first one whose unlock button can be pressed. The tap on
        // BtnUnlock below lands in that panel.
        var row = buildings.buildingAsset.buildings.First(row =>
        {
            if (!buildings.IsLocked(row.id) || !buildings.IsActive(row)) return false;
            MsgOpenBuildingDetail.Send(msg => (msg.buildingID, msg.buildingItem) = (row.id, null));
            if (this.Shown("BtnUnlock").Get<Button>().Interactable) return true;
            MsgCloseBuildingDetail.Send();
            return false;
        });

        this.Tap("BtnUnlock");
        Assert.False(UIMgr.Instance.AnyPopView());
        Assert.True(FXMgr.Instance.InCutAway);
        Run(1);
        foreach (var spot in spots) this.TapAt(spot);
        Assert.False(UIMgr.Instance.AnyPopView() || Views.IsOpen<ViewAchieve>());
        RunUntil(() => !FXMgr.Instance.InCutAway, atMostSeconds: 5);
        Assert.False(buildings.IsLocked(row.id));
    }

    // The buttons of the village's screen, and a plot that would open its panel.
    private List<Vector2> Spots()
    {
        string[] buttons = ["Banner/BtnBill", "Banner/BtnDev", "BtnAchieve", "BtnVillage"];
        // The plot is projected with the camera where it stands now, so the point hits the plot
        // only as long as the view is not panned.
        var plot = SceneCamera.Main!.WorldToScreen(this.Shown("Plots/Plot2").Position).Xy();
        return [.. buttons.Select(button => Hud.UIRoot["Buttons/" + button].Rect.ScreenArea.Centre), plot];
    }
}
