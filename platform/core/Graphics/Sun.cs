namespace Platform.Graphics;

/// <summary>The light of a scene, shining along its node's +z. A scene without one is lit as by these defaults.</summary>
public sealed class Sun : Component
{
    private static readonly WorldLocal<List<Sun>> Live = new(() => []);
    private static readonly Daylight Default = new Sun().Shining(Rotations.FromAngles(48, 55, 0).Rotate(Vector3.UnitZ), Vector3.Zero);

    public static Daylight Light => Live.Value is [.., var sun] ? sun.Shining(sun.Node.Forward, sun.Node.Position) : Default;

    /// <summary>What the sun adds to a face turned straight to it.</summary>
    public Colour Colour { get; set; } = new(0.54f, 0.39f, 0.14f);

    /// <summary>The sky's light, which is all that reaches level ground in shadow.</summary>
    public Colour Ambient { get; set; } = new(0.62f, 0.72f, 0.88f);

    /// <summary>The ground's light, on faces that look down.</summary>
    public Colour Bounce { get; set; } = new(0.90f, 0.86f, 0.84f);

    /// <summary>What things fade to with distance from the camera; its alpha says how wholly.</summary>
    public Colour Haze { get; set; } = new(0.84f, 0.92f, 0.93f, 0.8f);

    public float HazeStart { get; set; } = 140;
    public float HazeEnd { get; set; } = 520;

    /// <summary>Scenery farther than this from the sun's node, along x or z, has no shadows. Less gives finer ones.</summary>
    public float ShadowRange { get; set; } = 220;

    protected internal override void OnEnable() => Live.Value.Add(this);

    protected internal override void OnDisable() => Live.Value.Remove(this);

    private Daylight Shining(Vector3 direction, Vector3 centre) => new(
        direction, Colour, Ambient, Bounce, Haze, HazeStart, HazeEnd, Bounds.Around(centre, new Vector3(2 * ShadowRange)));
}

/// <summary>The sun's settings at one moment.</summary>
public readonly record struct Daylight(
    Vector3 Direction, Colour Colour, Colour Ambient, Colour Bounce, Colour Haze, float HazeStart, float HazeEnd, Bounds ShadowArea);
