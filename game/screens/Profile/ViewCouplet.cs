/*
 * Shows which couplet words are uncovered and lets the player open waiting ones. TourMgr holds
 * both the waiting words and the couplet itself; this view only redraws from them. A tap pops one
 * word, refreshes the counter, shows the word in a tip, adds it to the couplet and redraws the
 * covers.
 */
using Platform.Ui;

/// <summary>The village couplet, whose words are uncovered one by one as the player opens those that tourists have brought.</summary>
public sealed class ViewCouplet(UIType viewType) : GameView(viewType)
{
    // In the order of CoupletWordType: the lintel, then the two sides.
    private const string Words = "柳溪正香风调雨顺天宝地国泰民安幸福年";

    private Node _couplet = null!;
    private Button _btnUnopenedWords = null!;
    private Label _remainUnopenedWordCount = null!;
    private bool _unopenedCoupletWordsBlinking;

    private static int UnopenedCount => TourMgr.Instance.unopenedCoupletWords.Count;

    public override void Init()
    {
        base.Init();
        _couplet = Find("House/Couplet");
        _btnUnopenedWords = OnTap("UnopenedWords", UISound.ViewOut, OnClickUnopenedWords, guideClick: true);
        _remainUnopenedWordCount = Find<Label>("UnopenedWords/Tex/Text/Value");
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        ShowCouplet();
        OnUnopenedCoupletWordsChanged();
    }

    // The couplets close with a tap beside them, which the key stands for.
    public override bool CloseByKey()
    {
        UIMgr.Instance.PlaySoundOnViewOut();
        MsgCloseCouplet.Send();
        return true;
    }

    /// <summary>
    /// Word values start at 1 and child nodes at 0, so value 5 is child 4. Words is indexed the
    /// same way, and the two orders must agree.
    /// </summary>
    public Node GetWordInCouplet(CoupletWordType word) => _couplet.Children[(int)word - 1];

    public void ShowCouplet()
    {
        for (var word = CoupletWordType.LIU; word < CoupletWordType.MAX; word++)
        {
            // The first child covers the word, and is active as long as the couplet lacks it.
            GetWordInCouplet(word).Children[0].Active = !TourMgr.Instance.couplet.Contains(word);
        }
    }

    public void OnUnopenedCoupletWordsChanged()
    {
        _remainUnopenedWordCount.Show(UnopenedCount);
        _btnUnopenedWords.Interactable = UnopenedCount > 0;
        // This runs on every opening and every change, so the flag keeps a second blink from
        // starting over a running one. The blink ends once no words wait or the view is inactive,
        // and onKill clears the flag so that it can start again.
        if (UnopenedCount == 0 || _unopenedCoupletWordsBlinking) return;

        _unopenedCoupletWordsBlinking = true;
        FXMgr.Instance.Blink(_btnUnopenedWords.Rect, 0.95f, 1.05f, 0.5f, -1,
            timeToKill: () => UnopenedCount == 0 || !Active,
            onKill: () => _unopenedCoupletWordsBlinking = false);
    }

    public void OnClickUnopenedWords()
    {
        if (!TourMgr.Instance.PopUnopenedCoupletWords(out var word)) return;
        // The word has already left the waiting list, so the count is refreshed even if the check
        // below rejects it.
        OnUnopenedCoupletWordsChanged();
        // Values outside the real words would index past the string and the child nodes.
        if (word is <= CoupletWordType.NONE or >= CoupletWordType.MAX) return;

        UIMgr.Instance.ShowCoupletWordTip($"{Words[(int)word - 1]}", GetWordInCouplet(word).Get<Picture>().Texture);
        TourMgr.Instance.AddWordToCouplet(word);
        ShowCouplet();
    }
}
