using System.Text.Json;
using System.Xml;

namespace Orvan.AI.BT;

/// <summary>A tree's text. In content: the path of an XML file. Agents and sub-trees run copies of it.</summary>
public sealed class BehaviorTreeAsset
{
    public const string prefixGlobalBlackboard = "global:";

    public string SerializedXMLText { get; set; } = "";

    /// <summary>The file the text came from, as faults show it.</summary>
    public string FileName { get; private init; } = "";

    /// <summary>What the last read built, even if it failed half way.</summary>
    public BehaviorTree? BT { get; set; }

    /// <summary>For a running copy, the asset it was made from.</summary>
    public BehaviorTreeAsset? MonitorAsset { get; private init; }

    public bool Playing => MonitorAsset is not null;

    /// <summary>Why the last read failed, as <c>file:line: what is wrong</c>.</summary>
    public string? Fault { get; private set; }

    public static BehaviorTreeAsset FromContent(Yaml path) => FromFile(World.Current.Content.Locate(path, ".xml"));

    /// <summary>An asset whose tree holds only its entry.</summary>
    public static BehaviorTreeAsset CreateBehaviorTreeAsset()
    {
        var asset = new BehaviorTreeAsset { BT = new BehaviorTree() };
        asset.BT.Entry = asset.BT.CreateTask<EntryTask>();
        asset.Serialize(store: true);
        return asset;
    }

    public BehaviorTreeAsset MakeRunningCopy() => new() { SerializedXMLText = SerializedXMLText, FileName = FileName, MonitorAsset = this };

    /// <summary>The tree's text; empty when there is no tree or it has no entry.</summary>
    public string Serialize(bool store)
    {
        if (BT?.Entry is null) return "";
        var text = TreeWriter.Write(BT);
        if (store) SerializedXMLText = text;
        return text;
    }

    public bool Deserialize(Node? owner) => Deserialize(SerializedXMLText, owner);

    public bool Deserialize(string text, Node? owner) => Read(text, new TreeReader(this, owner, parent: null));

    internal static BehaviorTreeAsset FromFile(string file) =>
        new() { SerializedXMLText = File.ReadAllText(file), FileName = World.Current.Content.DisplayName(file) };

    internal bool Read(string text, TreeReader reader)
    {
        Fault = null;
        try
        {
            reader.Read(text);
        }
        catch (Exception fault) when (fault is XmlException or JsonException or InvalidDataException)
        {
            Fault = $"{FileName}:{(fault is XmlException xml ? xml.LineNumber : reader.Line)}: {fault.Message}";
        }

        return Fault is null;
    }
}
