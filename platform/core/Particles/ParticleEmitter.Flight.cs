using Platform.Graphics;
using Platform.Ui;

namespace Platform.Particles;

public sealed partial class ParticleEmitter
{
    private static readonly List<Particle> Scratch = [];

    public EmitterShape Shape { get; set; }
    public float Radius { get; set; }

    /// <summary>How far from straight up a cone's particles may leave, in degrees.</summary>
    public float Angle { get; set; } = 25;

    /// <summary>The size of a box emitter.</summary>
    public Vector3 Box { get; set; } = Vector3.One;

    public Spread Speed { get; set; } = 5;

    /// <summary>Acceleration, along the world's axes: a fall, or a wind.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>How quickly the starting speed dies away, per second.</summary>
    public float Drag { get; set; }

    /// <summary>A picture's width, or a mesh's scale.</summary>
    public Spread Size { get; set; } = 1;

    /// <summary>Multiplies the size, from birth at 0 to death at 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>In degrees.</summary>
    public Spread StartRotation { get; set; }

    /// <summary>In degrees a second.</summary>
    public Spread Spin { get; set; }

    /// <summary>Each particle takes one of these.</summary>
    public Colour[] Colours { get; set; } = [Colour.White];

    /// <summary>Multiplies the colour, through these at even steps from birth to death.</summary>
    public Colour[] ColourOverLife { get; set; } = [Colour.White];

    /// <summary>With none, a particle is the material's texture facing the camera, or failing that a soft dot.</summary>
    public MeshData? Mesh { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var flight = Math.Abs(Speed.Most) * Life.Most + Gravity.Length() * Life.Most * Life.Most / 2;
            return Bounds.Around(Node.Position, new Vector3(2 * Scale * (Radius + Box.Length() + flight + 4 * Size.Most)));
        }
    }

    // On a screen canvas the particles are flat pictures, drawn in the canvas's order.
    private protected override bool IsInScene => Node.FindAbove<Canvas>() is not { Root.InWorld: false };

    private float Scale => Node.ToWorld.X.AsVector3().Length();

    public override void AppendTo(TriangleList triangles, in Lens lens)
    {
        Scratch.Clear();
        Collect(Scratch);
        var (right, up) = (lens.Right / 2, lens.Up / 2);
        foreach (var (position, size, axis, angle, colour) in Scratch)
        {
            if (Mesh is null)
            {
                var (sin, cos) = MathF.SinCos(angle * Scalars.ToRadians);
                triangles.AddQuad(position, (right * cos - up * sin) * size, (right * sin + up * cos) * size, colour);
                continue;
            }

            var pose = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(axis, angle * Scalars.ToRadians);
            triangles.AddMesh(Mesh, pose with { Translation = position }, colour);
        }
    }

    private void Add(List<Particle> living, long identity, double seconds)
    {
        var dice = new Dice(_seed, identity);
        var age = (float)seconds;
        var lived = age / Life.At(dice.Next());
        if (!(lived < 1)) return;

        var (start, direction) = Launch(ref dice);
        var travel = Speed.At(dice.Next()) * (Drag > 0 ? (1 - MathF.Exp(-Drag * age)) / Drag : age);
        living.Add(new Particle(
            Node.PointToWorld(start + direction * travel) + Gravity * (Scale * age * age / 2),
            Size.At(dice.Next()) * (SizeOverLife?.Evaluate(lived) ?? 1) * Scale,
            dice.AnyDirection(),
            StartRotation.At(dice.Next()) + Spin.At(dice.Next()) * age,
            Colours[(int)(dice.Next() * Colours.Length)] * Tint(lived)));
    }

    private (Vector3 Start, Vector3 Direction) Launch(ref Dice dice)
    {
        if (Shape == EmitterShape.Box)
        {
            return (Box * (new Vector3(dice.Next(), dice.Next(), dice.Next()) - new Vector3(0.5f)), Vector3.UnitY);
        }

        if (Shape == EmitterShape.Cone)
        {
            var direction = dice.Direction(Scalars.Lerp(MathF.Cos(Angle * Scalars.ToRadians), 1, dice.Next()));
            return (dice.Direction(0) * (Radius * MathF.Sqrt(dice.Next())), direction);
        }

        var outwards = Shape == EmitterShape.Ring ? dice.Direction(0) : dice.AnyDirection();
        return (outwards * Radius, outwards);
    }

    private Colour Tint(float lived)
    {
        var last = ColourOverLife.Length - 1;
        var step = (int)(lived * last);
        return Colour.Lerp(ColourOverLife[step], ColourOverLife[Math.Min(step + 1, last)], lived * last - step);
    }
}
