/*
 * Turns a node's content fields into the private anchors, pivot, size and position of its
 * rectangle. The fields are gathered first and resolved together, since the default pivot and the
 * effect of size and inset depend on the anchors, whatever order they were written in. They are
 * stored without the property setters, so that one Place at the end does the work.
 */
namespace Platform.Ui;

public sealed partial class UiRect : IContentBindable
{
    private static readonly Dictionary<string, Vector4> StretchedAnchors = new()
    {
        ["fill"] = new(0, 0, 1, 1),
        ["fill-top"] = new(0, 1, 1, 1),
        ["fill-bottom"] = new(0, 0, 1, 0),
        ["fill-left"] = new(0, 0, 0, 1),
        ["fill-right"] = new(1, 0, 1, 1),
        ["fill-x"] = new(0, 0.5f, 1, 0.5f),
        ["fill-y"] = new(0.5f, 0, 0.5f, 1),
    };

    void IContentBindable.Bind(Yaml fields, ContentBinder binder)
    {
        // Size starts from the present value, so giving only a width keeps the height; an absent
        // position counts as zero.
        var (at, size, inset, pivot) = (Vector2.Zero, _sizeDelta, default(Edges), (Vector2?)null);
        foreach (var (key, value) in fields.Entries)
        {
            switch (key)
            {
                case "anchor": (_anchorMin, _anchorMax) = ReadAnchors(value); break;
                case "pivot": pivot = ReadPoint(value); break;
                case "at": at = value.As<Vector2>(); break;
                case "size": size = value.As<Vector2>(); break;
                case "width": size.X = value.As<float>(); break;
                case "height": size.Y = value.As<float>(); break;
                case "inset": inset = value.As<Edges>(); break;
                default: throw value.Fault($"UiRect has no field \"{key}\"");
            }
        }

        // One on each axis whose anchors differ. There the pivot defaults to the middle and the
        // inset replaces the size; elsewhere the pivot defaults to the anchor. So "fill-top" gives
        // (1, 0) and a pivot of (0.5, 1).
        var stretched = new Vector2(_anchorMin.X == _anchorMax.X ? 0 : 1, _anchorMin.Y == _anchorMax.Y ? 0 : 1);
        _pivot = pivot ?? Vector2.Lerp(_anchorMin, Middle, stretched);
        _sizeDelta = Vector2.Lerp(size, -inset.Total, stretched);
        // With a near inset of 10, a total of 30 and a pivot of 0.5, this shifts by 10 - 15 = -5.
        _anchoredPosition = at + inset.Min - inset.Total * _pivot;
        Place();
    }

    /// <summary>Fills the parent; a position the node was given stays as an offset.</summary>
    internal void FillKeepingOffset()
    {
        (_anchorMin, _anchorMax, _sizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        Place();
    }

    private static (Vector2 Min, Vector2 Max) ReadAnchors(Yaml value)
    {
        // Text outside the table is read as an alignment, and a list without four items as a
        // point; both anchors then coincide.
        var isStretched = value.IsText ? StretchedAnchors.ContainsKey(value.Text) : value.Items.Count == 4;
        if (!isStretched) return (ReadPoint(value), ReadPoint(value));
        var box = value.IsText ? StretchedAnchors[value.Text] : value.As<Vector4>();
        return (new Vector2(box.X, box.Y), new Vector2(box.Z, box.W));
    }

    private static Vector2 ReadPoint(Yaml value) => value.IsText ? value.As<Align>().Point() : value.As<Vector2>();
}
