/*
 * Builds a model by recursion: the constructor sets up the palette scope and calls Use on the
 * file, Use declares names and hands each part to Add, and Add places its copies and passes them
 * to Fill. Fill goes back to Use for another model, back to Add for a group, or on to Shape for
 * geometry. The scope carries names, colour and dice downwards, while the frame carries the
 * transform and depth. Surface and Terrain collect the results, so parts are built in file order.
 */
namespace Platform.Models;

/// <summary>Walks a model file and the files it uses, laying every shape onto one surface.</summary>
internal sealed class ModelBuilder
{
    /// <summary>
    /// Counts every step from a part into its contents, groups included.
    /// </summary>
    private const int DeepestNesting = 48;
    private const float UsualVariation = 0.02f;

    private static readonly Dictionary<string, Action<Entry, Part, Surface>> Shapes = new()
    {
        ["box"] = Solids.Box,
        ["cylinder"] = Solids.Cylinder,
        ["cone"] = Solids.Cone,
        ["ball"] = Solids.Ball,
        ["dome"] = Solids.Dome,
        ["lathe"] = Solids.Lathe,
        ["prism"] = Solids.Prism,
        ["slab"] = Solids.Slab,
        ["panel"] = Solids.Panel,
        ["patch"] = Solids.Patch,
        ["disc"] = Solids.Disc,
        ["leaf"] = Solids.Leaf,
        ["roof"] = Roof.Build,
        ["ribbon"] = Polyline.Ribbon,
        ["tube"] = Polyline.Tube,
    };

    private readonly Yaml _file;
    private readonly ContentStore _content;
    private readonly Scope _palette;

    public ModelBuilder(Yaml file, ContentStore content)
    {
        (_file, _content) = (file, content);
        Surface = new Surface(file.Get("closed", false));
        // The fixed seed makes the same content build the same model each time.
        _palette = Declare(content.ReadYaml(Model.Folder + "palette")["params"], new Scope(new Random(1)));
        Use(file, null, _palette.With("color", Vector3.One), new Frame(file, Matrix4x4.Identity, 0));
    }

    public Surface Surface { get; }

    public Terrain? Terrain { get; private set; }

    /// <summary>
    /// Adds names one by one, so a default can use those before it. A value given by the caller is
    /// read in the caller's scope, and asking for it also marks that key as known.
    /// </summary>
    private static Scope Declare(Yaml? names, Scope scope, Part? given = null)
    {
        foreach (var (name, usual) in names?.Entries ?? [])
        {
            // The caller's colour is already in scope; reading it again would roll its dice twice.
            if (name != "color" || given?[name] is null) scope = scope.With(name, given?[name] ?? new Entry(usual, scope));
        }

        return scope;
    }

    private void Use(Yaml model, Part? caller, Scope scope, Frame frame)
    {
        model.AllowOnly("import", "params", "define", "parts", "closed");
        // Imports go first so that the model's own params can refer to them.
        foreach (var shared in model.Find("import")?.OneOrMany ?? []) scope = Declare(Read(shared)["params"], scope);
        scope = Declare(model.Find("params"), scope, caller);
        foreach (var part in model.Find("parts")?.Items ?? []) Add(new Part(part, scope), frame);
    }

    private void Add(Part part, Frame frame)
    {
        if (frame.Depth > DeepestNesting) throw part.Yaml.Fault("models use each other without end");
        // Fresh dice must be in place before the layout or "let" is read; the part then comes out
        // the same whatever its neighbours rolled.
        if (part["seed"] is { } seed) part = part with { Scope = part.Scope with { Dice = new Random((int)seed.Number) } };
        var ground = part["on"] is { } on ? TerrainOf(Read(on.Yaml)) ?? throw on.Fault($"{on.Text} has no terrain") : null;
        var (reflections, built) = (Copies.Reflections(part), false);
        foreach (var copy in Copies.Of(part))
        {
            // Declared per copy, after the numbering, so "let" can use i and j, and "if" and
            // "color" can use both.
            var one = part with { Scope = Declare(part["let"]?.Yaml, copy.Numbered(part.Scope)) };
            if (one.Number("if", 1) == 0) continue;
            // Evaluated once and stored as a value, so everything inside this copy shares one
            // colour even if the formula is random.
            if (one["color"] is { } colour) one = one with { Scope = one.Scope.With("color", colour.Colour) };
            // The leftmost transform applies first: scale and turn, then the place in the layout,
            // then "at".
            var local = Pose(one) * copy.Place * Matrix4x4.CreateTranslation(one["at"]?.Point ?? Vector3.Zero);
            foreach (var reflection in reflections)
            {
                // Reflecting after "at" mirrors across the parent's axes, so a part at x = 2 gets
                // its twin at x = -2.
                var place = local * Matrix4x4.CreateScale(reflection) * frame.Place;
                // The ground is sampled where the copy finally stands, so this must follow the
                // whole transform.
                place.M42 += ground?.HeightAt(place.M41, place.M43) ?? 0;
                Fill(one, new Frame(frame.File, place, frame.Depth + 1));
            }

            built = true;
        }

        // Shape keys are asked for only in Fill. If every copy was skipped they would still be
        // unread and be refused as typos.
        if (built) part.RefuseUnread();
    }

    /// <summary>
    /// A single number turns about y; a list gives the angles about x, y and z, in degrees.
    /// </summary>
    private static Matrix4x4 Pose(Part part)
    {
        var turn = Vector3.DegreesToRadians(part["turn"] switch
        {
            null => Vector3.Zero,
            { IsList: true } angles => angles.Vector,
            { } yaw => Vector3.UnitY * yaw.Number,
        });
        return Matrix4x4.CreateScale(part["scale"]?.Vector ?? Vector3.One) * Matrix4x4.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
    }

    private void Fill(Part part, Frame frame)
    {
        if (part["use"] is { } use)
        {
            var name = (use.IsList && use.AtLeast(1) is var options ? options[part.Scope.Dice.Next(options.Count)] : use).Yaml;
            var defined = frame.File.Find("define")?.Find(name.Text);
            var model = defined ?? Read(name);
            // A model from "define" sees all the caller's names. One from a file sees the palette,
            // the caller's dice and colour, and the params handed to it.
            var outer = defined is null ? _palette with { Dice = part.Scope.Dice } : part.Scope;
            // The frame moves to the new file so that "define" is searched there; a local
            // definition keeps the current one.
            Use(model, part, outer.With("color", part.Scope.Value("color")), defined is null ? frame with { File = model } : frame);
        }
        else if (part["parts"] is { } group)
        {
            // Members inherit the group's scope and are placed relative to it.
            foreach (var member in group.Yaml.Items) Add(new Part(member, part.Scope), frame);
        }
        else
        {
            // Placement and paint are left on the surface for the shape, so both must be set
            // before Shape runs.
            Surface.Placement = frame.Place;
            var vary = part.Number("vary", UsualVariation);
            Surface.Paint = new Paint(part.Scope.Value("color"), part["tip"]?.Colour, part["top"]?.Colour, vary);
            Shape(part);
        }
    }

    private void Shape(Part part)
    {
        if (part["terrain"] is { } size)
        {
            Terrain = new Terrain(size, part);
            Terrain.Build(part, Surface);
            return;
        }

        // The first shape key in file order decides the kind.
        var kind = part.Yaml.Entries.Select(entry => entry.Key).FirstOrDefault(Shapes.ContainsKey)
            ?? throw part.Yaml.Fault($"a part needs use, parts, terrain or one of {string.Join(", ", Shapes.Keys)}");
        Shapes[kind](part.Required(kind), part, Surface);
    }

    /// <summary>
    /// For the file being built this is the terrain laid so far, so its terrain part must come
    /// before any part that stands on it.
    /// </summary>
    private Terrain? TerrainOf(Yaml file) => file == _file ? Terrain : Model.Of(file, _content).Terrain;

    /// <summary>
    /// The new name keeps the file and line of the old one, so a fault can point to where it was
    /// written.
    /// </summary>
    private Yaml Read(Yaml name) => _content.ReadYaml(new Yaml(name.File, name.Line, Model.Folder + name.Text));

    private readonly record struct Frame(Yaml File, Matrix4x4 Place, int Depth);
}
