using System.Reflection;

/// <summary>Starts the game in the current world, the same way for the window, the tool and the tests.</summary>
public static class GameBoot
{
    /// <summary>Lets content name the classes of the game and of the framework.</summary>
    public static void RegisterTypes()
    {
        var game = typeof(GameBoot).Assembly;
        ContentTypes.Register([game, .. game.GetReferencedAssemblies().Where(name => name.Name!.StartsWith("Orvan.")).Select(Assembly.Load)]);
    }

    /// <summary>Opens the title.</summary>
    public static void Start(Channel channel = Channel.Zelto, bool robot = false)
    {
        RegisterTypes();
        (Launch.Channel, Launch.HasRobot) = (channel, robot);
        Scene.Load("Title");
    }
}
