/// <summary>Someone who places orders.</summary>
public sealed class BillClientData
{
    public int clientID;
    public string clientName = "";
}

/// <summary>A place on a market's map. Its id is the position of its flag there, counted from 1.</summary>
public sealed class BillClientZone
{
    public int zoneID;
    public string zoneName = "";
    public List<BillClientData> clients = [];
}

/// <summary>The clients of one market.</summary>
public sealed class BillClientGroup
{
    public int groupID;
    public string groupName = "";
    public List<BillClientZone> zones = [];
}

/// <summary>The directory of clients, with a group for each market in <see cref="MarketType"/> order.</summary>
public sealed class AssetBillClient : DataAsset
{
    /// <summary>How much longer a big order takes than a normal one.</summary>
    public float bigTradeBillDurationMulti = 1.2f;
    public List<BillClientGroup> groups = [];

    public string? GetClientFullName(int groupID, int zoneID, int clientID) =>
        Find(groupID, zoneID, clientID) is var (zone, client) ? zone.zoneName + client.clientName : null;

    public BillClientData? GetClient(int groupID, int zoneID, int clientID) => Find(groupID, zoneID, clientID)?.Client;

    /// <summary>Draws a zone of the group and then one of its clients; both ids are 0 when there is none.</summary>
    public bool RandomClient(int groupID, out int zoneID, out int clientID)
    {
        (zoneID, clientID) = (0, 0);
        if (groups.FirstWith(groupID, static group => group.groupID) is not { zones: [_, ..] zones }) return false;
        var zone = Rng.Pick(zones);
        if (zone.clients.Count == 0) return false;
        (zoneID, clientID) = (zone.zoneID, Rng.Pick(zone.clients).clientID);
        return true;
    }

    private (BillClientZone Zone, BillClientData Client)? Find(int groupID, int zoneID, int clientID)
    {
        foreach (var group in groups)
        {
            if (group.groupID != groupID) continue;
            foreach (var zone in group.zones)
            {
                if (zone.zoneID == zoneID && zone.clients.FirstWith(clientID, static c => c.clientID) is { } client) return (zone, client);
            }
        }

        return null;
    }
}
