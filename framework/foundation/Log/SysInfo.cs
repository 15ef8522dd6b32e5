/*
 * Facts about the machine become text once, when the window wakes, while OnFrame recounts the
 * frame rate over half-second windows. Draw only prints the finished strings, and the public
 * switches decide at each draw which lines appear.
 */
using Platform.Ui;

namespace Orvan.Log;

/// <summary>A debug window with the frame rate and facts about the machine.</summary>
public sealed class SysInfo : FloatWindow
{
    private const float _fpsSamplePeriod = 0.5f;
    private const string Unknown = "unknown";

    public bool fps = true, operatingSystem = true, processorType = true, processorFrequency = true, processorCount = true;
    public bool systemMemorySize = true, graphicsMemorySize = true, deviceType = true;

    private string[] _facts = [];
    private string _fps = "fps: 0";
    private int _fpsCounter;
    private float _fpsNextSampleTime;

    protected override void OnWake()
    {
        base.OnWake();
        _fpsNextSampleTime = Clock.RealNow + _fpsSamplePeriod;
        // Draw pairs these lines with its switches by index, so both lists must keep the same
        // order and length.
        _facts =
        [
            $"operating system: {Device.OperatingSystem}",
            $"processor type: {Device.ProcessorName}",
            $"processor frequency: {Device.ProcessorMegahertz?.ToString() ?? Unknown}",
            $"processor count: {Device.ProcessorCount}",
            $"system memory size: {Device.MemoryMegabytes}",
            $"graphics memory size: {Device.GraphicsMemoryMegabytes?.ToString() ?? Unknown}",
            $"device type: {Device.Kind}",
        ];
    }

    protected override void OnFrame()
    {
        _fpsCounter++;
        // The frame that reaches the deadline is counted too; 30 frames in a window show as 30 /
        // 0.5 = 60.
        if (Clock.RealNow < _fpsNextSampleTime) return;
        (_fps, _fpsCounter) = ($"fps: {(int)(_fpsCounter / _fpsSamplePeriod)}", 0);
        // Stepping from the old deadline, not from the current time, keeps each frame's lateness
        // from adding up.
        _fpsNextSampleTime += _fpsSamplePeriod;
    }

    protected override void Draw(Gui gui)
    {
        if (fps) gui.Label(_fps);
        ReadOnlySpan<bool> shown =
            [operatingSystem, processorType, processorFrequency, processorCount, systemMemorySize, graphicsMemorySize, deviceType];
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i]) gui.Label(_facts[i]);
        }
    }
}
