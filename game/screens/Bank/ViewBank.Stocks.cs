/*
 * Builds and refreshes the stock tab of the bank screen. LoadStocks makes one row for each active
 * stock and records it in _stockMap. UpdateStocks then goes over that map, rewriting the same rows
 * in place, and sets the totals. InitStocks has to run before either, because it finds the list
 * and the labels they write to.
 */
using Orvan.UI;
using Platform.Ui;

public sealed partial class ViewBank
{
    private static readonly Colour Rise = Colour.FromBytes(255, 0, 0);
    private static readonly Colour Fall = Colour.FromBytes(29, 133, 29);
    private static readonly Colour Loss = Colour.FromBytes(37, 135, 37);

    /// <summary>
    /// Its count also serves LoadStocks as the index of the next row, so it must be cleared
    /// together with the list.
    /// </summary>
    private readonly Dictionary<StockTPData, Node> _stockMap = [];
    private SimpleScrollView _stockList = null!;
    private Label _yourTotalStockMoney = null!, _yourTotalStockGain = null!;

    public void LoadStocks()
    {
        // Open and FillWhileClosed call this whichever tab is on. With the stock tab off, the old
        // rows and map stay as they are.
        if (!_tabStock.IsOn) return;
        // Held until the rows are in place, so a toggle that turns on meanwhile does not open the
        // detail panel.
        _loading = true;
        _stockList.Clear();
        _stockMap.Clear();
        var market = StockMgr.Instance;
        // The null test matters: UpdateStockItem takes the result of GetStock as present.
        foreach (var stock in market.stockAsset.stockProps.Where(row => market.IsActiveStock(row) && market.GetStock(row.id) is not null))
        {
            var row = Parts.Make(UIMgr.Instance.stockItemTemplate);
            UpdateStockItem(row, stock);
            // The map is still empty for the first row alone, which is thus preselected. Adding to
            // the map before this call would leave no row chosen.
            MakeSelectable(row, _stockList, _stockMap.Count == 0, () => ShowStockDetail(stock.id, row));
            _stockList.Add(row, true);
            _stockMap[stock] = row;
        }

        ShowEmptySlots(_stockSlots, _stockMap.Count);
        _loading = false;
    }

    private static void ShowStockDetail(int stockID, Node stockItem) =>
        MsgOpenStockDetail.Send(msg => (msg.stockID, msg.stockItem) = (stockID, stockItem));

    private static void UpdateStockItem(Node row, StockTPData tp)
    {
        var stock = StockMgr.Instance.GetStock(tp.id)!;
        var change = StockMgr.Instance.GetStockChange(tp.id);
        row.Get<Label>("Label/Value").Text = tp.label;
        row.Get<Label>("Quantity/Value").Show(stock.marketQuantity);
        row.Get<Label>("Price/Value").Show(StockMgr.Instance.GetStockPrice(tp.id));
        var changeLabel = row.Get<Label>("Change/Value");
        changeLabel.Show(change);
        // A rise is red and a fall green; an unchanged price is black.
        changeLabel.Colour = change > 0 ? Rise : change < 0 ? Fall : Colour.Black;
        row["Hold"].Active = stock.hold > 0;
        row["Broken"].Active = stock.IsBroken;
        row["InCharge"].Active = stock.InCharge;
    }

    private void InitStocks()
    {
        _stockList = Find<SimpleScrollView>("Banking/PanelStock/Stocks");
        _yourTotalStockMoney = Find<Label>("Banking/PanelStock/YourTotalStockMoney/Value");
        _yourTotalStockGain = Find<Label>("Banking/PanelStock/YourTotalStockGain/Value");
    }

    private void UpdateStocks()
    {
        foreach (var (stock, row) in _stockMap) UpdateStockItem(row, stock);
        var gain = StockMgr.Instance.GetYourTotalStockGain();
        _yourTotalStockMoney.Show(StockMgr.Instance.GetYourTotalStockMoney(), "0.##");
        _yourTotalStockGain.Show(gain, "0.##");
        // Zero counts as a gain here, unlike in the rows, where zero has its own colour.
        _yourTotalStockGain.Colour = gain >= 0 ? Rise : Loss;
    }
}
