using Platform.Models;
using Orvan.Utilities;

/// <summary>The publisher whose adapter serves the videos.</summary>
public enum Channel { Zelto, Qimo, None }

/// <summary>What a build would add to the game's scenes.</summary>
public sealed record GameOptions
{
    public Channel Channel { get; init; }

    /// <summary>The test player plays, and the tutorial stays off.</summary>
    public bool Robot { get; init; }
}

/// <summary>The game's scene loader.</summary>
public sealed class StageLoader : SceneMgr
{
    /// <summary>Raised with the village's managers once the save is loaded, before any of them has started.</summary>
    public event Action<Node>? Entered;

    protected override void OnEnterScene(string scene) => Entered?.Invoke(Scene.Find("Managers")!);
}

/// <summary>Starts the game in the current world, the same way for the window, the tool and the tests.</summary>
public static class GameBoot
{
    /// <summary>Lets content name the classes of the game and of the framework.</summary>
    public static void RegisterTypes()
    {
        var game = typeof(GameBoot).Assembly;
        var framework = game.GetReferencedAssemblies().Where(name => name.Name!.StartsWith("Orvan."));
        ContentTypes.Register([game, .. framework.Select(System.Reflection.Assembly.Load)]);
    }

    /// <summary>Opens the title. When another copy of the game has the data folder, the title only says so, and a tap ends the game.</summary>
    public static StageLoader Start(GameOptions options)
    {
        RegisterTypes();
        var held = !Application.HoldDataFolder();
        Scene.Load("Title");
        if (held)
        {
            Logger.Error($"the village in {Application.DataFolder} is already open in another copy of the game; this copy writes nothing there and ends.");
            UIMgr.Instance.ShowTip(SaveWords.AlreadyOpen(Application.DataFolder));
            return (StageLoader)SceneMgr.Instance;
        }

        // The village's land and scenery take a good part of a second to build: while the title shows, not behind the loading screen.
        Model.BuildAhead("land", "scenery");
        Template.Load($"templates/channels/{options.Channel}".ToLowerInvariant()).Instantiate().KeepAcrossScenes = true;

        var loader = (StageLoader)SceneMgr.Instance;
        if (options.Robot) loader.Entered += managers => new Node("Robot", managers).Add<RobotMgr>();
        if (Application.IsDebug) loader.Entered += managers => Template.Load("templates/debug-tools").Instantiate(managers);
        return loader;
    }
}
