using Platform.Desktop;
using Driver;

namespace Village.Tool;

/// <summary>
/// The whole game shown in a real window, whose frames the tool makes itself. Multisampling is off unless asked for, as the
/// game itself has it, in the picture of the scenery kept while the camera rests.
/// </summary>
internal abstract class WindowedGame(Vector2 size, bool antialias = false) : HeadlessGame
{
    protected DesktopHost Host { get; private set; } = null!;

    protected override void BootWorld(Func<WorldOptions, WorldOptions> adjust)
    {
        Boot(options => adjust(options) with { IsDrawn = true, ScreenSize = size });
        var window = new WindowOptions { Title = "柳溪村", FollowsDesktopScale = false, Antialias = antialias, Audible = false };
        Host = new DesktopHost(World, window);
    }

    public void CloseWindow() => Host?.Dispose();
}
