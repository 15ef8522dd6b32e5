/// <summary>A part of the HUD that its button folds away, and that button's two arrows.</summary>
internal sealed class FoldingPart(Node detail, Node button)
{
    private readonly Node _unfoldArrow = button["FoldAndUnfold/Unfold"];
    private readonly Node _foldArrow = button["FoldAndUnfold/Fold"];

    public bool Shown
    {
        get => detail.Active;
        set => (detail.Active, _foldArrow.Active, _unfoldArrow.Active) = (value, value, !value);
    }
}
