using Platform.Ui;

// The loudspeaker's line over the village while saves fail; it goes once a save succeeds.
public sealed partial class ViewVillage
{
    private Node _saveTrouble = null!;
    private Label _saveTroubleWords = null!;
    private SaveFault? _shownFault;

    private void InitSaves()
    {
        _saveTrouble = Find("SaveTrouble");
        _saveTroubleWords = _saveTrouble.Get<Label>("Words");
    }

    private void UpdateSaves()
    {
        var fault = DBSaver.Instance.Fault;
        if (fault == _shownFault) return;
        _shownFault = fault;
        _saveTrouble.Active = fault is not null;
        if (fault is { } shown) _saveTroubleWords.Text = SaveWords.NotKept(shown, DBSaver.Instance.Folder);
    }
}
