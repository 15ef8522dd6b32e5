using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>Samples per pixel in every frame, and in the kept picture of the scenery; 0 is no multisampling.</summary>
internal readonly record struct Quality(int Samples, int StillSamples)
{
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "Software", "Basic Render"];

    public static Quality Plain => new(0, 0);
    public static Quality Best => new(4, 4);

    /// <summary>Without a graphics card, smooth edges are affordable only in a picture that is drawn once.</summary>
    public static Quality For(GL gl) => IsSoftware(gl) ? Best with { Samples = 0 } : Best;

    public static bool IsSoftware(GL gl) => SoftwareDrivers.Any(gl.GetStringS(StringName.Renderer).Contains);
}
