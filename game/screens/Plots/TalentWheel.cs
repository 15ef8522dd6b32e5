using static EducationType;

/// <summary>The sectors of the talent wheel, and what the recruiter says about each.</summary>
public static class TalentWheel
{
    private const float SectorDegrees = 18;

    // Clockwise from the top of the wheel's picture.
    private static readonly EducationType[] Sectors =
    [
        SCHOOL, NONE, COLLEGE, SCHOOL, NONE, BACHELOR, COLLEGE, SCHOOL, NONE, MASTER,
        BACHELOR, COLLEGE, SCHOOL, NONE, DOCTOR, MASTER, BACHELOR, COLLEGE, SCHOOL, NONE,
    ];

    public static EducationType ResultAt(float degree) => Sectors[(int)(degree % 360 / SectorDegrees)];

    /// <summary>The middle of the first sector that gives this result.</summary>
    public static float DegreeOf(EducationType result) => (Array.IndexOf(Sectors, result) + 0.5f) * SectorDegrees;

    public static string Announce(EducationType result, int points) => result switch
    {
        SCHOOL => Hired("职校", "#71EE71", points, "#71EE71"),
        COLLEGE => Hired("专科", "#9292EC", points, "#9292EC"),
        BACHELOR => Hired("本科", "#FF00FFFF", points, "#CC5ECC"),
        MASTER => Hired("硕士", "#FFA500", points, "#FFA500"),
        DOCTOR => Hired("博士", "#FA5D5D", points, "#FA5D5D"),
        _ => "很遗憾，没有招到合适的人才。",
    };

    private static string Hired(string title, string titleColour, int points, string pointsColour) =>
        $"喜提<color={titleColour}>{title}</color>人才一名，人才值提升<color={pointsColour}>{points}</color>。";
}
