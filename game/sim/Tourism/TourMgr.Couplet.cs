public sealed partial class TourMgr
{
    /// <summary>The words on the village couplet, in the order they were placed.</summary>
    public readonly List<CoupletWordType> couplet = [];

    /// <summary>Words that tourists have brought, oldest first.</summary>
    public readonly List<CoupletWordType> unopenedCoupletWords = [];

    [Setting] private float _wordGivenRate = 0.05f;

    /// <summary>
    /// Called by a Tourist at the gate, so the roll is made once per figure, not once for each of
    /// the callRate visitors it stands for. At 0.05 about one figure in twenty brings a word.
    /// </summary>
    public void OnTouristEnter()
    {
        if (Rng.Value >= _wordGivenRate) return;
        // The upper bound is exclusive, so MAX is never drawn.
        unopenedCoupletWords.Add((CoupletWordType)Rng.Range((int)CoupletWordType.LIU, (int)CoupletWordType.MAX));
        NewsMgr.Instance.AddNews(NewsType.COUPLET_WORD, 0);
        MsgUnopenedCoupletWordsChanged.Send();
    }

    /// <summary>
    /// Takes the oldest word. On an empty list it returns false and the word is only the enum's
    /// default, so check the result before using it.
    /// </summary>
    public bool PopUnopenedCoupletWords(out CoupletWordType word)
    {
        word = unopenedCoupletWords.FirstOrDefault();
        return unopenedCoupletWords.Remove(word);
    }

    /// <summary>False when the couplet already has the word.</summary>
    public bool AddWordToCouplet(CoupletWordType word)
    {
        if (couplet.Contains(word)) return false;
        couplet.Add(word);
        return true;
    }

    public void Load()
    {
        unopenedCoupletWords.Refill(RealWords(DBSaver.Instance.Data.unopenedCoupletWords));
        couplet.Refill(RealWords(DBSaver.Instance.Data.couplet));
    }

    public void Save()
    {
        DBSaver.Instance.Data.unopenedCoupletWords.Refill(unopenedCoupletWords);
        DBSaver.Instance.Data.couplet.Refill(couplet);
    }

    /// <summary>
    /// Keeps only values strictly between NONE and MAX, so a saved number outside the enum's real
    /// words reaches neither list.
    /// </summary>
    private static IEnumerable<CoupletWordType> RealWords(List<CoupletWordType> saved) =>
        saved.Usable("couplet word", word => (int)word, word => word is > CoupletWordType.NONE and < CoupletWordType.MAX);
}
