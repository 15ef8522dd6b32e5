using Platform.Animation;
using Platform.Audio;

namespace Village.Tool;

/// <summary>Every sound, clip and state machine reads, whether or not a scene names it.</summary>
internal sealed class SoundAndClipCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        var content = World.Current.Content;
        foreach (var path in content.List("audio", ".yaml")) report.Try(() => content.Load<SoundClip>(path));
        foreach (var path in content.List("clips", ".yaml")) report.Try(() => content.Load<Clip>(path));
        foreach (var path in content.List("machines", ".yaml")) report.Try(() => content.Load<StateMachine>(path));
    }
}
