using Platform.Graphics;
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

    public static int SectorCount => Sectors.Length;

    public static EducationType ResultAt(float degree) => Sectors[(int)(degree % 360 / SectorDegrees)];

    /// <summary>The middle of the first sector that gives this result.</summary>
    public static float DegreeOf(EducationType result) => MiddleOf(Array.IndexOf(Sectors, result));

    /// <summary>Clockwise from the top, in degrees.</summary>
    public static float MiddleOf(int sector) => (sector + 0.5f) * SectorDegrees;

    public static EducationType ResultOf(int sector) => Sectors[sector];

    /// <summary>What a sector is called on the wheel.</summary>
    public static string TitleOf(EducationType result) => result switch
    {
        SCHOOL => "职校",
        COLLEGE => "专科",
        BACHELOR => "本科",
        MASTER => "硕士",
        DOCTOR => "博士",
        _ => "落空",
    };

    /// <summary>The ink of a sector's title, against the colour the wheel's picture gives that sector.</summary>
    public static Colour InkOf(EducationType result) => result switch
    {
        NONE => Colour.FromBytes(0xb9, 0xa3, 0x7e),
        DOCTOR => Colour.White,
        _ => Colour.FromBytes(0x5a, 0x36, 0x20),
    };

    public static string Announce(EducationType result, int points) => result switch
    {
        SCHOOL => Hired(result, "#71EE71", points, "#71EE71"),
        COLLEGE => Hired(result, "#9292EC", points, "#9292EC"),
        BACHELOR => Hired(result, "#FF00FFFF", points, "#CC5ECC"),
        MASTER => Hired(result, "#FFA500", points, "#FFA500"),
        DOCTOR => Hired(result, "#FA5D5D", points, "#FA5D5D"),
        _ => "很遗憾，没有招到合适的人才。",
    };

    private static string Hired(EducationType result, string titleColour, int points, string pointsColour) =>
        $"喜提<color={titleColour}>{TitleOf(result)}</color>人才一名，人才值提升<color={pointsColour}>{points}</color>。";
}
