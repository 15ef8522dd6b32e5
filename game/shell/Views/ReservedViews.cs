using Orvan.UI;

/// <summary>Holds the research screen's id; research itself is a tab of the development screen. Its root never shows.</summary>
public sealed class ViewResearch(UIType id) : View((int)id);

/// <summary>Holds the about screen's id. It is never made.</summary>
public sealed class ViewAbout(UIType id) : View((int)id);
