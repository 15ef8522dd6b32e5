/// <summary>The degree of a hired talent.</summary>
public enum EducationType { NONE, DOCTOR, MASTER, BACHELOR, COLLEGE, SCHOOL }

/// <summary>The talent that hiring someone of one degree brings.</summary>
public sealed class EducationProp
{
    public EducationType educationType;
    public int education;
}

/// <summary>The village's talent value, which hiring raises, time wears down, and later technologies ask for.</summary>
public sealed class HRMgr : DailyManager<HRMgr>
{
    public int costPowerOnEmploy = 10;

    [Setting] private List<EducationProp> _educationProps = [];
    [Setting] private int _education = 10;
    [Setting] private float _educationReduceRate = 0.1f;
    [Setting] private int _educationReduceValueEveryDay = 1;

    public int Education => _education;

    /// <summary>The hiring wheel has been set turning.</summary>
    public bool InProgress { get; set; }

    public EducationProp? GetEducationProp(EducationType educationType) => _educationProps.Find(row => row.educationType == educationType);

    public void AddEducation(EducationType educationType)
    {
        if (GetEducationProp(educationType) is { } degree) AddEducation(degree.education);
    }

    public void AddEducation(int value)
    {
        _education = Math.Max(0, _education + value);
        MsgEducationChanged.Send();
    }

    public override void OnNewDay(DateTime date)
    {
        if (Rng.Value < _educationReduceRate) AddEducation(-_educationReduceValueEveryDay);
    }

    public void Load()
    {
        _education = 0;
        AddEducation(DBSaver.Instance.Data.education);
    }

    public void Save() => DBSaver.Instance.Data.education = _education;
}
