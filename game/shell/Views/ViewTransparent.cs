using Orvan.UI;

/// <summary>The backdrop: lies directly below the top-most pop-up and takes the taps that miss it.</summary>
public sealed class ViewTransparent(UIType id) : GameView(id)
{
    private Clickable click = null!;

    private IReadOnlyList<Node> Siblings => UIRoot.Parent!.Children;

    public override void Init()
    {
        base.Init();
        click = UIRoot.Get<Clickable>();
        click.onClick.Clear();
        click.onClick.Add(OnClick);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        UIRoot.LocalScale = new Vector3(1.5f, 1.5f, 1);
    }

    public void AdjustSiblingIdx()
    {
        if (!Active) Open(asLastSibling: false);
        for (var i = Siblings.Count - 1; i > 0; i--)
        {
            if (!Siblings[i].Active || !UIMgr.Instance.IsViewAboveTransparent(Siblings[i])) continue;

            // Leaving a place below the pop-up moves that down by one.
            UIRoot.SiblingIndex = UIRoot.SiblingIndex > i ? i : i - 1;
            return;
        }

        Close();
    }

    /// <summary>Closes the couplets, which have no close button. Every other pop-up stays.</summary>
    public void OnClick()
    {
        if (GuideMgr.Instance.InGuide) return;
        if (Siblings.Skip(UIRoot.SiblingIndex + 1).FirstOrDefault(node => node.Active) != Views.Get<ViewCouplet>().UIRoot) return;
        UIMgr.Instance.PlaySoundOnViewOut();
        MsgCloseCouplet.Send();
    }
}
