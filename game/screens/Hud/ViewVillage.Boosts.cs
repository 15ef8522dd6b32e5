/*
 * Keeps three countdown cards in step with BuildingMgr and BillMgr. InitBoosts binds them once,
 * and UpdateBoosts, run from OnUpdate, hands each card its running flag and the seconds left.
 */
using Platform.Ui;

// The cards that count down the running boosts.
public sealed partial class ViewVillage
{
    private BoostCard _cardAutoDealBill = null!, _cardDoubleGain = null!, _btnFastAlloc = null!;

    private void InitBoosts()
    {
        _cardAutoDealBill = new BoostCard(Find("Buttons/Banner/BtnBill/Cards/AutoDealBill"));
        _cardDoubleGain = new BoostCard(Find("Buttons/Banner/BtnBill/Cards/DoubleGain"));
        _btnFastAlloc = new BoostCard(Find("Buttons/BtnFastAlloc"));
    }

    private void UpdateBoosts()
    {
        _cardAutoDealBill.Show(BuildingMgr.Instance.InAutoDealBill, BuildingMgr.Instance.GetRemainAutoDealBillTime());
        _cardDoubleGain.Show(BillMgr.Instance.InDoubleGain, BillMgr.Instance.GetRemainDoubleGainTime());
        _btnFastAlloc.Show(BillMgr.Instance.InFastAlloc, BillMgr.Instance.GetRemainFastAllocTime());
    }

    private sealed class BoostCard(Node card)
    {
        /// <summary>
        /// Whole minutes, then seconds padded to two digits: 125 gives 2:05 and 59 gives 0:59.
        /// </summary>
        private readonly LiveText<int> _remainTime = new(card.Get<Label>("RemainTime"), static seconds => $"{seconds / 60}:{seconds % 60:00}");

        public void Show(bool running, float remainingSeconds)
        {
            card.Active = running;
            // The cast drops the fraction, so 59.9 seconds read 0:59. A stopped boost leaves the
            // hidden card's text as it was.
            if (running) _remainTime.Show((int)remainingSeconds);
        }
    }
}
