using Platform.Graphics;

/// <summary>The picture and words of one confirmation.</summary>
public sealed class ConfirmTPData
{
    public ConfirmType confirmType;
    public Texture? icon;
    public string words = "";
}

/// <summary>The confirmation table.</summary>
public sealed class AssetConfirm : DataAsset
{
    public List<ConfirmTPData> confirmList = [];

    private Dictionary<ConfirmType, ConfirmTPData> _map = [];

    protected override void OnLoaded() => _map = confirmList.MapBy(row => row.confirmType, this);

    public ConfirmTPData? Get(ConfirmType confirmType) => _map.GetValueOrDefault(confirmType);
}
