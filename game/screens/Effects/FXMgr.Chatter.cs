using Platform.Ui;

// What is overheard at the school, the hospital and the nursing home.
public sealed partial class FXMgr
{
    [Setting] private Node _primarySchoolCanvas = null!, _hospitalCanvas = null!, _nursingHomeCanvas = null!;
    [Setting] private string[] _primarySchoolLines = [], _hospitalLines = [], _nursingHomeLines = [];

    public void PlayPrimarySchoolFX() => StartRoutine(Chatter(_primarySchoolCanvas, _primarySchoolLines));

    public void PlayHospitalFX() => StartRoutine(Chatter(_hospitalCanvas, _hospitalLines));

    public void PlayNursingHomeFX() => StartRoutine(Chatter(_nursingHomeCanvas, _nursingHomeLines));

    private IEnumerator<Wait> Chatter(Node canvas, string[] lines)
    {
        yield return Wait.Seconds(3);
        while (true)
        {
            canvas.Active = true;
            canvas.Get<Label>("Words/Value").Text = Rng.Pick(lines);
            Canvas.SettleLayout();
            if (Clearance.Hides(canvas)) canvas.Active = false;
            yield return Wait.Seconds(3);
            canvas.Active = false;
            yield return Wait.Seconds(Rng.Range(5, 10));
        }
    }

    // A remark that the view has brought under a HUD piece or past the window's edge is left unsaid rather than half hidden;
    // so is a visitor's face that its visitor has walked there, or the view brought there.
    private void HushHidden()
    {
        foreach (var canvas in (ReadOnlySpan<Node>)[_primarySchoolCanvas, _hospitalCanvas, _nursingHomeCanvas])
        {
            if (!canvas.ActiveInTree || !Clearance.Hides(canvas)) continue;
            canvas.Active = false;
            Clearance.Stale();
        }

        var tourists = TourMgr.Instance.Tourists;
        for (var i = 0; i < tourists.Count; i++)
        {
            if (tourists[i].Face is not { } face || Clearance.Popped(face) is var box && Clearance.InWindow(box) && !Clearance.Meets(Clearance.Hud, box)) continue;
            face.DestroyNow();
            Clearance.Stale();
        }
    }
}
