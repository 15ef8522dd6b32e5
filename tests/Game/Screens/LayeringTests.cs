/*
 * Checks the drawing order between the HUD and the pop-ups over it in two ways. The first hides
 * HUD pieces one at a time and watches whether the number of quads drawn after the backdrop
 * changes; the second compares the boxes of a pop-up's texts with those of the HUD pieces. Both
 * first switch on as many optional HUD pieces as they can, then call Open with a name from the
 * theory data, and let frames pass before measuring.
 */
using Platform.Ui;

namespace Tests.Screens;

/// <summary>What is drawn above the backdrop of an open pop-up, and what dims with everything under it.</summary>
public class LayeringTests : TestGame
{
    /// <summary>
    /// Each name must have a case in Open, which does nothing for a name it does not know.
    /// </summary>
    public static TheoryData<string> PopUps => ["building", "plot", "orders", "development", "talent", "profile", "bank", "tip"];

    [Theory]
    [MemberData(nameof(PopUps))]
    public void Every_piece_of_the_hud_dims_under_the_backdrop_of_a_pop_up(string popUp)
    {
        StartAt(Progress.Middle);
        BillMgr.Instance.StartDoubleGain();
        BuildingMgr.Instance.StartAutoDealBill();
        BillMgr.Instance.StartFastAlloc();
        Progress.BringDisaster();
        PollutionMgr.Instance.AddPollution(1e9f);
        Run(1);
        DismissTips();
        FreshMgr.Instance.AddFresh(FreshType.BUILDING, 11);
        Hud.UpdateFresh();
        Hud.ShowContestTip();
        Open(popUp);
        Step(2);
        // Guards the setup: pieces that are not showing would be left out or change nothing when
        // hidden, and the test would pass without having tried them.
        Assert.True(this.IsShown("Buttons/Disaster") && this.IsShown("BtnDev/Fresh") && this.IsShown("Cards/DoubleGain"));

        // A piece drawn after the backdrop would take some of what lies above it away when it is hidden.
        var above = QuadsAboveBackdrop();
        foreach (var piece in HudPieces())
        {
            piece.Active = false;
            // If 120 quads lie above the backdrop and hiding a piece leaves 117, three of that
            // piece's quads were drawn over it. The piece is shown again before the next one is
            // tried, so each is judged alone.
            Assert.True(above == QuadsAboveBackdrop(), $"{piece.Path} is drawn above the backdrop.");
            piece.Active = true;
        }
    }

    public static TheoryData<string> Screens =>
        ["building", "plot", "orders", "development", "talent", "profile", "bank", "tip", "couplet", "achievements", "confirm", "quit",
            "new task", "task done", "developed", "new word"];

    // Text laid on a pop-up's own plate covers what lies under it; text laid straight on the backdrop reads into the dimmed HUD.
    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_of_a_pop_up_is_drawn_over_a_dimmed_piece_of_the_hud(string screen)
    {
        StartAt(Progress.Late);
        this.UnlockAll();
        Progress.BringDisaster();
        PollutionMgr.Instance.AddPollution(1e9f);
        Run(1);
        DismissTips();
        Hud.ShowContestTip();
        // Measured before the pop-up opens, so its own parts cannot be among the pieces.
        var hud = OnScreen.HudPieces();
        Open(screen);
        Run(2);
        Assert.True(this.IsShown("Buttons/Disaster"));

        // The list is taken as drawing order, so the graphics before a label's index are those
        // under it. Hidden and fully transparent ones are left out, since they neither show nor
        // cover anything.
        var graphics = Views.Front!.UIRoot.AllBelow<Graphic>().Where(graphic => graphic.Node.ActiveInTree && graphic.Colour.A > 0).ToList();
        var met = new List<string>();
        foreach (var (label, index) in graphics.Select((graphic, index) => (graphic as Label, index)))
        {
            if (label is not { Text.Length: > 0 }) continue;
            var box = label.Rect.ScreenArea;
            // Only a fully opaque picture that holds the label's whole box counts as a plate; one
            // that covers part of it does not.
            var backed = graphics.Take(index).Any(under => under is Picture { Colour.A: >= 1 } && Contains(under.Rect.ScreenArea, box));
            if (backed) continue;
            // Collects every clash before asserting, so one failure lists them all.
            met.AddRange(hud.Where(piece => piece.Box.Overlaps(box)).Select(piece => $"\"{label.PlainText}\" {OnScreen.Show(box)} over {piece.Piece}").Distinct());
        }

        Assert.Empty(met);
    }

    private static bool Contains(Rect outer, Rect inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    /// <summary>The figures, every button and panel, the boosts' cards and the new-item dot.</summary>
    private static IEnumerable<Node> HudPieces()
    {
        var (root, buttons) = (Hud.UIRoot, Hud.UIRoot["Buttons"]);
        var banner = buttons["Banner"];
        // Buttons is replaced by its children, and the banner's children are added beside the
        // banner, so that a fault can be traced to a small piece. ToList fixes the selection
        // before the caller starts to change Active.
        return root.Children.Where(node => node != buttons)
            .Concat(buttons.Children).Concat(banner.Children)
            .Concat([banner["BtnBill/Cards"], banner["BtnDev/Fresh"]])
            .Where(node => node.Active).ToList();
    }

    private static void Open(string popUp)
    {
        switch (popUp)
        {
            case "building": MsgOpenBuildingDetail.Send(msg => (msg.buildingID, msg.buildingItem) = (11, null)); break;
            case "plot": MsgOpenGroundInfo.Send(msg => (msg.groundIdx, msg.taskType) = (0, TaskType.NONE)); break;
            case "orders": MsgOpenBill.Send(); break;
            case "development": MsgOpenDev.Send(); break;
            case "talent": MsgOpenHR.Send(); break;
            case "profile": MsgOpenVillageProfile.Send(); break;
            case "bank": MsgOpenBank.Send(); break;
            case "tip": UIMgr.Instance.ShowTip("好"); break;
            case "couplet": MsgOpenCouplet.Send(); break;
            case "achievements": MsgOpenAchieve.Send(); break;
            case "confirm": UIMgr.Instance.ShowConfirm(ConfirmType.DELAY_LOAN); break;
            case "quit": MsgOpenQuit.Send(); break;
            case "new task": UIMgr.Instance.ShowTaskStartTip(); break;
            case "task done": UIMgr.Instance.ShowTaskFinishTip(); break;
            case "developed": UIMgr.Instance.ShowDevTip("水稻", null); break;
            case "new word": UIMgr.Instance.ShowCoupletWordTip("柳", null); break;
        }
    }

    private static int QuadsAboveBackdrop()
    {
        var list = new UiDrawList();
        list.Build();
        var backdrop = Views.Get<ViewTransparent>().UIRoot.Get<Picture>().Colour;
        var vertices = list.Vertices;
        // Searches from the last quad drawn back to the nearest one in the backdrop's colour and
        // returns how many follow it: with 40 quads and the backdrop at index 30 that is 9. This
        // relies on no quad above the backdrop having exactly its colour.
        for (var quad = vertices.Length / 4 - 1; quad >= 0; quad--)
        {
            if (vertices[quad * 4].Colour == backdrop.Packed) return vertices.Length / 4 - 1 - quad;
        }

        // A pop-up that failed to open ends here instead of passing with a meaningless count.
        throw new Xunit.Sdk.XunitException("The backdrop is not drawn.");
    }
}
