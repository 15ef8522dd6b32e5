using Driver;

namespace Tests.Support;

/// <summary>Loads a test scene with some of its text changed, such as a setting that only one test needs.</summary>
public static class SceneVariants
{
    extension(TestWorld world)
    {
        public void LoadChanged(string scene, Func<string, string> change)
        {
            var text = File.ReadAllText(Path.Combine(Repository.Root, "tests", "scenes", $"{scene}.yaml"));
            world.WriteContent($"scenes/{scene}Changed.yaml", change(text));
            Scene.Load($"{scene}Changed");
        }
    }
}
