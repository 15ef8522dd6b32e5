using Orvan.Pattern;
using Orvan.Utilities;
using Platform.Graphics;

namespace Orvan.Camera;

/// <summary>
/// Timed camera effects: a slow motion that eases a camera's field of view and the game's time scale to new values, holds them and
/// eases them back; and a picture of what a camera shows, saved as a PNG.
/// </summary>
public sealed class CameraEffect : StandAloneSingleton<CameraEffect>
{
    private Routine? _slowMotion, _picture;
    private SceneCamera? _slowedCamera;
    private float _baseFieldOfView;

    /// <summary>
    /// None while the time scale is not 1, which is mostly while another slow motion runs, and none for a time scale of 0, at which
    /// the wait before the restore would never end. An ease of no length jumps.
    /// </summary>
    public Routine? SlowMotion(SceneCamera? camera, float timeScale, float fov, float effectTime, float restoreDelayTime, float restoreTime)
    {
        if (camera is null || Clock.Scale != 1 || !(timeScale > 0)) return null;

        // One that still runs, say with its time scale at 1, has the field of view changed: it goes back first, or the new one would
        // take the change for the camera's own and leave it there.
        if (_slowMotion is { IsRunning: true } && _slowedCamera.Exists()) _slowedCamera.FieldOfView = _baseFieldOfView;
        _slowMotion?.Stop();
        (_slowedCamera, _baseFieldOfView) = (camera, camera.FieldOfView);
        return _slowMotion = StartRoutine(Slowing(camera, timeScale, fov, effectTime, restoreDelayTime, restoreTime));
    }

    /// <summary>
    /// Saves what shows on the screen inside the camera's viewport once this frame is drawn, to the name followed by ".png". A relative
    /// name lands in the data folder.
    /// </summary>
    public Routine? TakePicture(SceneCamera? camera, string fileName)
    {
        if (camera is null) return null;
        _picture?.Stop();
        return _picture = StartRoutine(Picturing(camera, fileName));
    }

    /// <summary>The file that a picture of this name is written to.</summary>
    public static string PicturePath(string fileName) => Path.Combine(Application.DataFolder, fileName + ".png");

    private static IEnumerator<Wait> Slowing(SceneCamera camera, float timeScale, float fov, float effectTime, float restoreDelay, float restoreTime)
    {
        var (baseView, baseScale) = (camera.FieldOfView, Clock.Scale);
        var (view, scale) = (new Ease(baseView, fov, effectTime), new Ease(baseScale, timeScale, effectTime));
        var restoring = false;
        yield return Wait.EndOfFrame;

        while (!view.Done || !scale.Done)
        {
            if (!view.Done) camera.FieldOfView = view.Step(Clock.Delta);
            if (!scale.Done) Clock.Scale = scale.Step(Clock.Delta);
            yield return Wait.EndOfFrame;

            if (!view.Done || !scale.Done || restoring) continue;
            restoring = true;
            (view, scale) = (new Ease(fov, baseView, restoreTime), new Ease(timeScale, baseScale, restoreTime));
            yield return Wait.Seconds(restoreDelay);
        }
    }

    private static IEnumerator<Wait> Picturing(SceneCamera camera, string fileName)
    {
        yield return Wait.EndOfFrame;
        if (!camera.Exists()) yield break;

        // The viewport is taken on the screen even for a camera that draws elsewhere: what is read is the screen.
        var area = new Rect(Vector2.Round(camera.Viewport.Min * Screen.Size), Vector2.Max(Vector2.Round(camera.Viewport.Size * Screen.Size), Vector2.One));
        var png = Screenshot.Take(area).ToPng();
        var path = PicturePath(fileName);
        if (!Path.IsPathRooted(fileName)) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, png);
    }

    /// <summary>A smooth step from one value to another over a time, counted by the caller.</summary>
    private sealed class Ease(float start, float end, float duration)
    {
        private float _elapsed;

        public bool Done { get; private set; }

        public float Step(float seconds)
        {
            _elapsed += seconds;
            if (_elapsed > duration) (_elapsed, Done) = (duration, true);
            return duration > 0 ? MathTools.Hermite(start, end, _elapsed / duration) : end;
        }
    }
}
