using Platform.Ui;

/// <summary>A board in the scene that shows its other face for two seconds when tapped.</summary>
public sealed class ClickSceneObjectCanvas : Component
{
    protected override void OnStart() => Node.FindBelow<Button>(includeHidden: true)!.Clicked.Add(OnClick);

    public void OnClick()
    {
        StopRoutines();
        StartRoutine(HandleProfileAndDetail());
    }

    public IEnumerator<Wait> HandleProfileAndDetail()
    {
        (Node["Profile"].Active, Node["Detail"].Active) = (false, true);
        yield return Wait.Seconds(2);
        (Node["Profile"].Active, Node["Detail"].Active) = (true, false);
    }
}
