/*
 * Switches one order's bubble between hidden, in progress and finished. Assign hides the slot for
 * null; otherwise it sets the product icon for both visible states and picks one from the bill's
 * status. ShowProgress and ShowFinished can then be called alone, since they leave the icons as
 * they are.
 */
using Platform.Ui;

/// <summary>One order's bubble over a plot: the product in a progress ring, then with a tick.</summary>
public sealed class OrderSlot(Node root)
{
    private readonly Node _mask = root["ProductionMask"];
    private readonly Node _ring = root["ProductionMaskRing"];
    private readonly Node _finish = root["Finish"];
    private readonly Picture _maskFill = root.Get<Picture>("ProductionMask/Value");
    private readonly Picture _ringFill = root.Get<Picture>("ProductionMaskRing/Value");

    public Vector3 Centre => UIMgr.Instance.GetUICenterWorldPos(_finish.Rect);

    /// <summary>Gives the slot to an order, or hides it.</summary>
    public void Assign(Bill? bill)
    {
        root.Active = bill is not null;
        if (bill is null) return;
        _mask.Get<Picture>("ProductionIcon").Texture = bill.productionTP.icon;
        _finish.Get<Picture>("ProductionIcon").Texture = bill.productionTP.icon;
        if (bill.Status == BillStatus.FINISHED) ShowFinished();
        else ShowProgress(bill);
    }

    public void ShowProgress(Bill bill)
    {
        (_mask.Active, _ring.Active, _finish.Active) = (true, true, false);
        _ringFill.Amount = Scalars.Clamp01(bill.supplyCount / bill.demandCount);
        // The mask shrinks as the ring grows: a ring at 0.25 leaves the mask at 0.75.
        _maskFill.Amount = 1 - _ringFill.Amount;
    }

    public void ShowFinished() => (_mask.Active, _ring.Active, _finish.Active) = (false, false, true);
}
