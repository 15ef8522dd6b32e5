/*
 * Builds an OpenGL program from one embedded source that holds both stages, and sets its uniforms
 * by name. The constructor compiles and links, throwing with the driver's log on failure.
 * Afterwards Use must come before any Set, since uniforms are written to the program in use while
 * their locations are looked up in this one.
 */
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>A program from a file in Shaders/, compiled once with VERTEX defined and once with FRAGMENT.</summary>
internal sealed unsafe class ShaderProgram
{
    // Our clip space has depth from 0 to 1, OpenGL's from -1 to 1. Nothing else differs, but that front faces run clockwise.
    private static readonly Matrix4x4 ToGlClip = Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    private readonly GL _gl;
    private readonly uint _program;
    private readonly Dictionary<string, int> _locations = [];

    public ShaderProgram(GL gl, string name, params string[] defines)
    {
        (_gl, _program) = (gl, gl.CreateProgram());
        using var file = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream($"{name}.glsl")!);
        // The line count restarts after the defines, so that line numbers in a compile log match
        // the file however many defines were given.
        var source = string.Concat(defines.Select(define => $"#define {define}\n")) + "#line 1\n" + file.ReadToEnd();
        foreach (var (type, stage) in new[] { (ShaderType.VertexShader, "VERTEX"), (ShaderType.FragmentShader, "FRAGMENT") })
        {
            var shader = gl.CreateShader(type);
            // GLSL wants the version before anything but comments and blanks, so it goes ahead of
            // the stage and the other defines.
            gl.ShaderSource(shader, $"#version 330 core\n#define {stage}\n{source}");
            gl.CompileShader(shader);
            if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0) throw Fault(gl.GetShaderInfoLog(shader));
            gl.AttachShader(_program, shader);
            // Only marks the shader for deletion: it lives on while attached, so linking still
            // works.
            gl.DeleteShader(shader);
        }

        gl.LinkProgram(_program);
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0) throw Fault(gl.GetProgramInfoLog(_program));

        InvalidOperationException Fault(string log) => new($"{name}.glsl: {log}");
    }

    public void Use() => _gl.UseProgram(_program);

    public void Set(string name, int value) => _gl.Uniform1(Find(name), value);

    public void Set(string name, float value) => _gl.Uniform1(Find(name), value);

    public void Set(string name, Vector2 value) => _gl.Uniform2(Find(name), value.X, value.Y);

    public void Set(string name, Vector3 value) => _gl.Uniform3(Find(name), value.X, value.Y, value.Z);

    public void Set(string name, Colour value) => _gl.Uniform4(Find(name), value.R, value.G, value.B, value.A);

    /// <summary>
    /// Sent untransposed: rows here become columns in GLSL, so matrix * vector there equals vector
    /// * matrix here.
    /// </summary>
    public void Set(string name, Matrix4x4 value) => _gl.UniformMatrix4(Find(name), 1, false, &value.M11);

    /// <summary>Sets the matrix "toClip" from one that leads to our clip space.</summary>
    public void SetToClip(in Matrix4x4 toClip) => Set("toClip", toClip * ToGlClip);

    /// <summary>
    /// Asks the driver once per name. A name the linked program doesn't use is kept as -1, which
    /// OpenGL ignores when setting a uniform.
    /// </summary>
    private int Find(string name) =>
        _locations.TryGetValue(name, out var location) ? location : _locations[name] = _gl.GetUniformLocation(_program, name);
}
