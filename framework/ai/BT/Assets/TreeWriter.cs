/*
 * Produces the text that TreeReader reads back. Write lays out the root, ElementOf recurses
 * through the children, and HandleFields adds the JSON attributes. Writing also changes the tree:
 * the list of shared names is renewed, and dynamic variables whose name is on no blackboard lose
 * it. The tree must have an entry, which BehaviorTreeAsset.Serialize checks beforehand.
 */
using System.Xml.Linq;

namespace Orvan.AI.BT;

/// <summary>Writes a tree as one line of XML whose attributes hold JSON records.</summary>
internal static class TreeWriter
{
    public static string Write(BehaviorTree tree)
    {
        // Has to precede the writing of BTParams, as the reader later drops dynamic names that
        // this list lacks.
        tree.btParams.shareVariableNames = tree.Blackboard.Keys;
        var root = new XElement(
            "BehaviorTree",
            new XAttribute("BTParams", Records.Write(tree.btParams)),
            new XElement("Trunk", ElementOf(tree.Entry!)),
            new XElement("ApartBranches", tree.Tasks.Where(task => task.Parent is null && task != tree.Entry).Select(ElementOf)));
        return root.ToString(SaveOptions.DisableFormatting);
    }

    private static XElement ElementOf(Task task)
    {
        var element = new XElement("Task", new XAttribute("ClassName", task.GetType().FullName!), (task as ParentTask)?.Children.Select(ElementOf));
        HandleFields(element, task);
        return element;
    }

    private static void HandleFields(XElement element, Task task)
    {
        element.Add(new XAttribute("NodeData", Records.Write(task.nodeData)));
        if (task is not IHasParams { Params: var record }) return;
        foreach (var variable in Records.VariablesOf(record, inArrays: false))
        {
            // A static variable keeps its name, since Resolve may need it to find the value.
            if (variable.IsDynamic() && !task.BT.Blackboard.Keys.Contains(variable.Name) && !BehaviorTree.globalBlackboard.Keys.Contains(variable.Name))
            {
                variable.Name = "";
            }
        }

        element.Add(new XAttribute("TaskParams", Records.Write(record)));
    }
}
