namespace Platform;

/// <summary>Whether a loaded scene takes the place of the open ones or joins them.</summary>
public enum SceneMode { Replace, Add }

/// <summary>Loads scenes from "scenes/" and finds things in the open ones.</summary>
public static class Scene
{
    /// <summary>The nodes without a parent, those of a scene still loading among them.</summary>
    public static IReadOnlyList<Node> Tops => World.Current.Stage.Tops;

    public static string NameOf(int buildIndex) => World.Current.Options.SceneOrder[buildIndex];

    /// <summary>Loads and activates a scene before returning. A name with a slash is a whole content path.</summary>
    public static void Load(string name, SceneMode mode = SceneMode.Replace) => new SceneLoad(name, mode).Finish();

    /// <summary>Loads a scene over the coming frames.</summary>
    public static SceneLoad BeginLoad(string name, SceneMode mode = SceneMode.Replace)
    {
        var load = new SceneLoad(name, mode);
        World.Current.Stage.Loads.Add(load);
        return load;
    }

    /// <summary>Builds a scene's top nodes without waking anything, for tools that inspect content.</summary>
    public static IReadOnlyList<Node> BuildAsleep(string name) => new SceneLoad(name, SceneMode.Add).BuildAll();

    /// <summary>Destroys a scene's nodes at the end of this frame.</summary>
    public static void Unload(string name)
    {
        foreach (var top in Tops.Where(top => top.SceneName == name && !top.KeepAcrossScenes)) top.Destroy();
    }

    /// <summary>The node at a path that starts with a top node's name, hidden or not.</summary>
    public static Node? Find(string path) => FindAmong(Tops.Where(top => !top.IsHeld), path);

    public static List<Node> FindTagged(string tag) =>
        [.. Tops.SelectMany(top => top.SelfAndDescendants()).Where(node => node.ActiveInTree && node.Tag == tag)];

    /// <summary>Every such component on an active node.</summary>
    public static List<T> FindAll<T>() where T : class => [.. Tops.Where(top => top.ActiveInTree).SelectMany(top => top.AllBelow<T>())];

    internal static Node? FindAmong(IEnumerable<Node> tops, string path)
    {
        var steps = path.TrimStart('/').Split('/', 2);
        return tops.Where(top => top.Name == steps[0])
            .Select(top => steps.Length == 1 ? top : top.Find(steps[1]))
            .FirstOrDefault(node => node is not null);
    }
}
