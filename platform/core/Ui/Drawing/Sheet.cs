using System.Runtime.InteropServices;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Pixels that the canvas has rasterised: packed, with premultiplied alpha, bottom row first. The sheet keeps only what was
/// written since the card last took it, not a whole copy of its own: a second copy of the atlas would stay resident all along.
/// </summary>
public sealed class Sheet : Texture
{
    private readonly List<Block> _written = [];
    private bool _wasTaken;

    internal Sheet(int width, int height) => (Width, Height) = (width, height);

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>The card's copy was lost after it had taken blocks, so what the sheet shows has to be written again.</summary>
    public bool IsLost { get; private set; }

    /// <summary>The blocks written since the last <see cref="Forget"/>, in the order written.</summary>
    public ReadOnlySpan<Block> Written => CollectionsMarshal.AsSpan(_written);

    /// <summary>Lets go of the blocks written, once the card has them.</summary>
    public void Forget()
    {
        _wasTaken |= _written.Count > 0;
        _written.Clear();
    }

    /// <summary>Says that a fresh, empty copy is being made, which can only be whole if nothing was taken before.</summary>
    public void StartsAnew() => IsLost |= _wasTaken;

    /// <summary>A colour among the blocks not yet taken; clear elsewhere.</summary>
    public Colour ColourAt(int x, int y)
    {
        for (var i = _written.Count - 1; i >= 0; i--)
        {
            if (_written[i].Colour(x, y) is { } colour) return colour;
        }

        return default;
    }

    /// <summary>Copies a picture in, with its edge pixels repeated around it so that filtering never reaches a neighbour.</summary>
    internal void Write(int x, int y, int width, int height, uint[] picture)
    {
        var (outerWidth, outerHeight) = (width + 2, height + 2);
        var pixels = new uint[outerWidth * outerHeight];
        for (var row = -1; row <= height; row++)
        {
            var source = picture.AsSpan(Math.Clamp(row, 0, height - 1) * width, width);
            var target = pixels.AsSpan((row + 1) * outerWidth, outerWidth);
            source.CopyTo(target[1..]);
            (target[0], target[^1]) = (source[0], source[^1]);
        }

        _written.Add(new Block(x - 1, y - 1, outerWidth, outerHeight, pixels));
    }

    /// <summary>A rectangle of pixels at a place on the sheet.</summary>
    public readonly record struct Block(int X, int Y, int Width, int Height, uint[] Pixels)
    {
        public Colour? Colour(int x, int y) =>
            (uint)(x - X) < (uint)Width && (uint)(y - Y) < (uint)Height ? Platform.Colour.Unpack(Pixels[(y - Y) * Width + x - X]) : null;
    }
}
