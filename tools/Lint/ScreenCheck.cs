using Platform.Ui;

namespace Village.Tool;

/// <summary>Every screen and list item has the parts its code looks for: all shot series are played, headless.</summary>
internal sealed class ScreenCheck : IContentCheck
{
    public void Run(LintReport report) =>
        report.Faults.UnionWith(Studio.Series.Keys.SelectMany(name => Studio.Play(name, folder: null, Canvas.DesignSize)));
}
