/*
 * Parses a tree's XML and rebuilds it in order: settings, trunk, then loose branches. An instance
 * serves one read, since it holds the tree being built, the current line and the depth. ReadTask
 * creates a task, reads its records and recurses into its children; ReadParams passes shared
 * variables to Bind and a named sub-tree to LoadSubTree. In a running copy that starts a nested
 * reader with this one as parent, and the chain of parents carries the depth and the check for
 * self-inclusion. Complain logs and lets the read go on, while an exception ends it and becomes
 * the asset's Fault.
 */
using System.Xml;
using System.Xml.Linq;

namespace Orvan.AI.BT;

/// <summary>Builds an asset's tree from its text, with its sub-trees. A faulty task is logged and left out; a faulty structure throws.</summary>
internal sealed class TreeReader(BehaviorTreeAsset asset, Node? owner, TreeReader? parent)
{
    // Reading and ticking both recurse, so the depth is limited over a tree and its sub-trees together.
    private const int DeepestNesting = 200;

    /// <summary>
    /// With comments and white space dropped, every node below a task can be taken for a child
    /// task, even in an indented file. A DOCTYPE raises an XmlException.
    /// </summary>
    private static readonly XmlReaderSettings Plain = new() { DtdProcessing = DtdProcessing.Prohibit, IgnoreComments = true, IgnoreWhitespace = true };

    private readonly BehaviorTree _tree = new() { Transform = owner };
    /// <summary>
    /// A sub-tree starts at the depth of the task that refers to it: below a reference at depth 10,
    /// 190 levels are left.
    /// </summary>
    private int _depth = parent?._depth ?? 0;

    public int Line { get; private set; } = 1;

    public void Read(string text)
    {
        var root = Parse(text);
        asset.BT = _tree;
        if (root.Name != "BehaviorTree" || root.Element("Trunk")?.FirstNode is not { } trunk || root.Element("ApartBranches") is not { } apart)
        {
            throw new InvalidDataException("expected a BehaviorTree with a filled Trunk and ApartBranches");
        }

        // Comes before the tasks, because Bind checks their variables against shareVariableNames.
        if (Attribute(root, "BTParams") is { } json) _tree.btParams = (BehaviorTreeParams)Records.Read(json, typeof(BehaviorTreeParams));
        _tree.Entry = ReadTask(trunk) as EntryTask;
        // The results can be dropped, since CreateTask has already put each task in the tree's
        // Tasks.
        foreach (var branch in apart.Nodes()) ReadTask(branch);
    }

    private static XElement Parse(string text)
    {
        // A first pass only measures the depth, so text nested too deeply is refused before a
        // document is built. The root is at 0 and Trunk at 1, so the entry is at 2 and a chain of
        // 199 tasks just fits.
        using (var scan = XmlReader.Create(new StringReader(text), Plain))
        {
            while (scan.Read())
            {
                if (scan.Depth > DeepestNesting) throw new InvalidDataException("the tasks are nested too deeply");
            }
        }

        using var xml = XmlReader.Create(new StringReader(text), Plain);
        // Without SetLineInfo the elements would carry no line numbers for ReadTask to report.
        return XDocument.Load(xml, LoadOptions.SetLineInfo).Root!;
    }

    private Task? ReadTask(XNode node)
    {
        // Set before anything can fail, so that complaints and JSON faults point at this element.
        Line = ((IXmlLineInfo)node).LineNumber;
        if (node is not XElement element) throw new InvalidDataException("expected a Task element");
        if (element.Name != "Task") return Complain("wrong data format");
        var className = Attribute(element, "ClassName") ?? "";
        // An unknown class loses its whole branch, as its children are not visited.
        if (_tree.CreateTask(className) is not { } task) return Complain($"fail to create task instance for '{className}'.");
        if (++_depth > DeepestNesting) throw new InvalidDataException("the tasks are nested too deeply");

        if (task is IHasParams withParams) ReadParams(withParams, Attribute(element, "TaskParams"));
        // Must be read before the parent receives this task, because AddChild sorts the children
        // by pos.X.
        if (Attribute(element, "NodeData") is { } place) task.nodeData = (NodeData)Records.Read(place, typeof(NodeData));
        else Complain("invalid NodeData.");

        foreach (var child in element.Nodes())
        {
            if (ReadTask(child) is not { } read) continue;
            (task as ParentTask ?? throw new InvalidDataException($"{className} can have no children")).AddChild(read);
        }

        // Counts levels, not tasks: siblings start from the same depth.
        _depth--;
        return task;
    }

    private void ReadParams(IHasParams task, string? json)
    {
        if (json is null)
        {
            Complain("invalid TaskParams.");
            return;
        }

        // The task's default record supplies the type to read, which the setter then casts back
        // to.
        task.Params = Records.Read(json, task.Params.GetType());
        foreach (var variable in Records.VariablesOf(task.Params, inArrays: true)) Bind(variable);
        if (task is BehaviorTreeReference { taskParams.externalBTAssetName: not "" } reference) reference.externalBTAsset = LoadSubTree(reference);
    }

    private void Bind(SharedVariable variable)
    {
        if (!variable.IsDynamic())
        {
            variable.Resolve();
        }
        else if (asset.Playing)
        {
            // A running copy creates the entry itself, with a null value, and does not compare the
            // name with the stored list.
            variable.Blackboard = _tree.BlackboardFor(variable.Name);
            variable.Blackboard.Set(variable.Name, null, replace: true);
        }
        else
        {
            // Outside a running copy a global name must be on the global blackboard, and the tree's own are those it was written with.
            var board = _tree.BlackboardFor(variable.Name);
            // With shareVariableNames holding only "target", a variable "target" gets its entry,
            // while one named "goal" has its name emptied.
            var known = board == _tree.Blackboard ? _tree.btParams.shareVariableNames.Contains(variable.Name) : board.Keys.Contains(variable.Name);
            if (known) board.Set(variable.Name, null, replace: false);
            else variable.Name = "";
        }
    }

    private BehaviorTreeAsset? LoadSubTree(BehaviorTreeReference reference)
    {
        // Only the bare file name counts, so that no name can lead out of the folder.
        var name = reference.taskParams.externalBTAssetName;
        // For example, "..\other\patrol.xml" becomes "BTAssets/patrol". Backslashes are replaced
        // first because not every platform treats them as separators.
        var file = World.Current.Content.Locate($"BTAssets/{Path.GetFileNameWithoutExtension(name.Replace('\\', '/'))}", ".xml");
        if (file is null)
        {
            Complain($"fail to find the asset file '{name}'");
            return null;
        }

        var stored = BehaviorTreeAsset.FromFile(file);
        // Outside a running copy the sub-tree stays unread text, so its own references are not
        // followed.
        if (!asset.Playing) return stored;
        var copy = stored.MakeRunningCopy();
        // The check comes before the read, or a tree that includes itself would recurse until the
        // depth limit. In that case nothing was read and Fault is null, hence the fallback message
        // below.
        if (!IsInside(copy.FileName) && copy.Read(copy.SerializedXMLText, new TreeReader(copy, owner, this))) return copy;
        Complain($"externalBTAsset {name} deserialization failure: {copy.Fault ?? "it includes itself"}");
        return null;
    }

    /// <summary>
    /// Looks only up the chain of parents: A in B in A is refused, but two references side by side
    /// may name the same file.
    /// </summary>
    private bool IsInside(string fileName) => asset.FileName == fileName || (parent?.IsInside(fileName) ?? false);

    /// <summary>
    /// Returns null so that ReadTask can log and leave out a task in one statement.
    /// </summary>
    private Task? Complain(string what)
    {
        Logger.Error(asset.FileName == "" ? what : $"{asset.FileName}:{Line}: {what}");
        return null;
    }

    /// <summary>
    /// Treats an empty attribute as a missing one, so it draws a complaint instead of a JSON
    /// exception that would end the read.
    /// </summary>
    private static string? Attribute(XElement element, string name) => element.Attribute(name)?.Value is { Length: > 0 } text ? text : null;
}
