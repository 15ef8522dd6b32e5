/// <summary>What happens once, before the first scene is loaded.</summary>
public static class GameInit
{
    public static void Init() => Logger.Stream.Filter = Application.IsDebug ? LogKind.Info : LogKind.Error;
}
