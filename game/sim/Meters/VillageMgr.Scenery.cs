public sealed partial class VillageMgr
{
    /// <summary>
    /// These nodes start out null and must be assigned before the methods below use them.
    /// </summary>
    public Node houses = null!;
    public Node powerPole = null!;
    public Node debtBar = null!;
    public Node road = null!;
    public Node ditch = null!;
    public Node primarySchool = null!;
    public Node hospital = null!;
    public Node nursingHome = null!;
    public Node supermarket = null!;
    public Node cinema = null!;
    public Node gasstation = null!;
    public Node hotel = null!;
    public Node meetingCenter = null!;
    public Node rechargePower = null!;
    public Node researchInstitute = null!;
    public Node engineerTeam = null!;

    /// <summary>
    /// The child is looked up by a name built from the number, so 2 finds "Step2"; renaming the
    /// nodes breaks the lookup.
    /// </summary>
    public Node HouseStage(int stepNum) => houses[$"Step{stepNum}"];

    public void ShowHouses(int stepNum)
    {
        var shown = HouseStage(stepNum);
        // Every other stage is switched off in the same pass, so showing Step3 also hides Step1
        // and Step2.
        foreach (var stage in houses.Children) stage.Active = stage == shown;
    }

    public void HideDebtBar() => debtBar.Active = false;

    /// <summary>
    /// Load and Save do not cover which scenery is showing, so a loaded village needs these calls
    /// made again.
    /// </summary>
    public void ShowRoad() => road.Active = true;

    public void ShowDitch() => ditch.Active = true;

    public void ShowResearchInstitute() => researchInstitute.Active = true;

    public void ShowPowerPole() => powerPole.Active = true;

    public void ShowCinema() => cinema.Active = true;

    public void ShowGasStation() => gasstation.Active = true;

    public void ShowHotel() => hotel.Active = true;

    public void ShowMeetingCenter() => meetingCenter.Active = true;

    public void ShowSupermarket() => supermarket.Active = true;

    public void ShowEngineerTeam() => engineerTeam.Active = true;

    public void ShowPrimarySchool()
    {
        // Unlike the plain reveals, this also starts an effect, and does so on each call, even if
        // the building is already showing.
        primarySchool.Active = true;
        FXMgr.Instance.PlayPrimarySchoolFX();
    }

    public void ShowHospital()
    {
        hospital.Active = true;
        FXMgr.Instance.PlayHospitalFX();
    }

    public void ShowNursingHome()
    {
        nursingHome.Active = true;
        FXMgr.Instance.PlayNursingHomeFX();
    }

    public void ShowRechargePower()
    {
        rechargePower.Active = true;
        // The scenery and its button are revealed together; activating the node directly would
        // skip the button.
        UIMgr.Instance.ShowBtnRechargePower();
    }
}
