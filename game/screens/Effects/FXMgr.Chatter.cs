using Platform.Ui;

// What is overheard at the school, the hospital and the nursing home.
public sealed partial class FXMgr
{
    [Setting] private Node _primarySchoolCanvas = null!, _hospitalCanvas = null!, _nursingHomeCanvas = null!;
    [Setting] private string[] _primarySchoolLines = [], _hospitalLines = [], _nursingHomeLines = [];

    public void PlayPrimarySchoolFX() => StartRoutine(Chatter(_primarySchoolCanvas, _primarySchoolLines));

    public void PlayHospitalFX() => StartRoutine(Chatter(_hospitalCanvas, _hospitalLines));

    public void PlayNursingHomeFX() => StartRoutine(Chatter(_nursingHomeCanvas, _nursingHomeLines));

    private static IEnumerator<Wait> Chatter(Node canvas, string[] lines)
    {
        yield return Wait.Seconds(3);
        while (true)
        {
            canvas.Active = true;
            canvas.Get<Label>("Words/Value").Text = Rng.Pick(lines);
            yield return Wait.Seconds(3);
            canvas.Active = false;
            yield return Wait.Seconds(Rng.Range(5, 10));
        }
    }
}
