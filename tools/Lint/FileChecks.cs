using Platform.Graphics;

namespace Village.Tool;

/// <summary>Every picture parses.</summary>
internal sealed class PictureCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        var content = World.Current.Content;
        foreach (var path in content.List("art", ".svg")) report.Try(() => _ = content.Load<Texture>(path).Width);
    }
}

/// <summary>Every scene, layout and template builds, with all its fields and references.</summary>
internal sealed class NodeTreeCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        var content = World.Current.Content;
        var asleep = new Node("Asleep") { Active = false };

        // A folder named "parts" holds pieces that make sense only where they are included.
        foreach (var path in content.List("layouts", ".yaml").Concat(content.List("templates", ".yaml")).Where(p => !p.Contains("/parts/")))
        {
            report.Try(() => Template.Load(path).Instantiate(asleep));
        }

        // So do the sub-folders of "scenes".
        foreach (var path in content.List("scenes", ".yaml").Where(p => p.Count(c => c == '/') == 1))
        {
            report.Try(() => Scene.BuildAsleep(path));
        }
    }
}
