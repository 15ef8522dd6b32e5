using Platform.Ui;

namespace Village.Tool;

/// <summary>Every screen and list item has the parts its code looks for: all shot series are played, headless.</summary>
internal sealed class ScreenCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        var faults = Studio.Series.Keys.SelectMany(name => Studio.Play(name, folder: null, Canvas.DesignSize)).ToList();

        // A missing part also derails the play after it, and those failures would only bury their cause.
        var inContent = faults.FindAll(fault => fault.Contains(".yaml:"));
        report.AddLogged(inContent.Count > 0 ? inContent : faults);
    }
}
