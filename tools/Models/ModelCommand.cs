/*
 * Loads the models named on the command line, prints triangle counts and load times, and with
 * --shot paints them in a grid on one PNG. Create's action opens a World first, because Expand and
 * Measure read World.Current; Expand turns each argument into content paths, Measure loads them,
 * and PaintSheet draws the finished list. ModelCheck loads the same kind of content for lint,
 * without painting.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Models;
using SkiaSharp;

namespace Village.Tool;

/// <summary><c>./tool model</c>: counts the triangles of models and paints them onto one sheet.</summary>
internal static class ModelCommand
{
    private const int SheetWidth = 1800, CaptionHeight = 22;
    private const string Degrees = "a number of degrees, such as 30";

    public static Command Create()
    {
        var paths = new Argument<string[]>("paths") { Description = "Files or folders in content/models.", Arity = ArgumentArity.OneOrMore };
        var shot = new Option<string>("--shot") { Description = "The PNG to write." }
            .Wanting(CommandLineFaults.FileToWrite, CommandLineFaults.IsFileToWrite);
        var yaw = new Option<float>("--yaw") { DefaultValueFactory = _ => ModelTexture.UsualYaw }.Wanting(Degrees, float.IsFinite);
        var pitch = new Option<float>("--pitch") { DefaultValueFactory = _ => ModelTexture.UsualPitch }.Wanting(Degrees, float.IsFinite);
        var command = new Command("model", "Measure models and paint a contact sheet.") { paths, shot, yaw, pitch };
        command.SetAction(given =>
        {
            using var world = new World(ToolWorld.Options());
            // ToList measures each model once, before painting; a lazy query would load and print
            // again on every pass.
            var models = given.GetRequiredValue(paths).SelectMany(Expand).Select(path => (Path: path, Model: Measure(path))).ToList();
            if (given.GetValue(shot) is { } file) PaintSheet(models, file, given.GetValue(yaw), given.GetValue(pitch));
        });
        return command;
    }

    private static IEnumerable<string> Expand(string path)
    {
        path = path.StartsWith(Model.Folder) ? path : Model.Folder + path;
        // A path under which nothing is listed is taken as one model's own path, so the result is
        // never empty and a misspelt name fails at loading.
        return World.Current.Content.List(path, ".yaml").DefaultIfEmpty(path);
    }

    private static Model Measure(string path)
    {
        var watch = Stopwatch.StartNew();
        var model = World.Current.Content.Load<Model>(path);
        // The text is filled from left to right, so the time also covers whatever work reading
        // Mesh sets off.
        Console.WriteLine($"{path}: {model.Mesh.Triangles.Length / 3} triangles, {watch.ElapsedMilliseconds} ms");
        return model;
    }

    private static void PaintSheet(List<(string Path, Model Model)> models, string file, float yaw, float pitch)
    {
        // The grid is as near square as whole columns allow: 5 models give 3 columns, cells 600
        // wide and 450 high, and 2 rows, so the sheet is 944 high with captions. Expand yields at
        // least one path, so columns is never 0.
        var columns = (int)Math.Ceiling(Math.Sqrt(models.Count));
        var width = SheetWidth / columns;
        var height = width * 3 / 4;
        using var sheet = new SKBitmap(SheetWidth, (height + CaptionHeight) * ((models.Count + columns - 1) / columns));
        using var canvas = new SKCanvas(sheet);
        using var ink = new SKPaint { IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 15);
        canvas.Clear(new SKColor(0xff93c463));
        foreach (var (i, (path, model)) in models.Index())
        {
            // bottom is the picture's lower edge, with the caption beneath it: in that grid of 3
            // columns, index 4 gets left 600 and bottom 922.
            var (left, bottom) = (i % columns * width, i / columns * (height + CaptionHeight) + height);
            // The rows are turned over because the rasteriser's first row is the lowest, while the
            // image starts at the top.
            var rowsFromTop = model.Picture.Rasterise(width, height, yaw, pitch).Chunk(width).Reverse();
            // The pixels are reinterpreted as bytes without conversion, so their layout has to
            // match the Rgba8888 format given below.
            var pixels = MemoryMarshal.AsBytes(rowsFromTop.SelectMany(row => row).ToArray());
            using var picture = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), pixels);
            canvas.DrawImage(picture, left, bottom - height, SKSamplingOptions.Default);
            // The folder is cut off by length, which relies on the path starting with
            // Model.Folder.
            var caption = $"{path[Model.Folder.Length..]} ({model.Mesh.Triangles.Length / 3})";
            canvas.DrawText(caption, left + width / 2, bottom + 15, SKTextAlign.Center, font, ink);
        }

        using var output = File.Create(file);
        sheet.Encode(output, SKEncodedImageFormat.Png, 100);
    }
}

/// <summary>Every model builds.</summary>
internal sealed class ModelCheck : IContentCheck
{
    public void Run(LintReport report)
    {
        var content = World.Current.Content;
        // Mesh.Vertices is read as well, so a fault that appears only when the mesh is fetched is
        // caught under that model's path.
        foreach (var path in content.List(Model.Folder, ".yaml")) report.Try(() => _ = content.Load<Model>(path).Mesh.Vertices);
    }
}
