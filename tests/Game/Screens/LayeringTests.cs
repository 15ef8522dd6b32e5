using Platform.Ui;

namespace Tests.Screens;

/// <summary>What is drawn above the backdrop of an open pop-up, and what dims with everything under it.</summary>
public class LayeringTests : TestGame
{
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
        Assert.True(this.IsShown("Buttons/Disaster") && this.IsShown("BtnDev/Fresh") && this.IsShown("Cards/DoubleGain"));

        // A piece drawn after the backdrop would take some of what lies above it away when it is hidden.
        var above = QuadsAboveBackdrop();
        foreach (var piece in HudPieces())
        {
            piece.Active = false;
            Assert.True(above == QuadsAboveBackdrop(), $"{piece.Path} is drawn above the backdrop.");
            piece.Active = true;
        }
    }

    /// <summary>The figures, every button and panel, the boosts' cards and the new-item dot.</summary>
    private static IEnumerable<Node> HudPieces()
    {
        var (root, buttons) = (Hud.UIRoot, Hud.UIRoot["Buttons"]);
        var banner = buttons["Banner"];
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
        }
    }

    private static int QuadsAboveBackdrop()
    {
        var list = new UiDrawList();
        list.Build();
        var backdrop = Views.Get<ViewTransparent>().UIRoot.Get<Picture>().Colour;
        var vertices = list.Vertices;
        for (var quad = vertices.Length / 4 - 1; quad >= 0; quad--)
        {
            if (vertices[quad * 4].Colour == backdrop.Packed) return vertices.Length / 4 - 1 - quad;
        }

        throw new Xunit.Sdk.XunitException("The backdrop is not drawn.");
    }
}
