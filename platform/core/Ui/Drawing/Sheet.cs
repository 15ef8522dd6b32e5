using Platform.Graphics;

namespace Platform.Ui;

/// <summary>Pixels that the canvas has rasterised: packed, with premultiplied alpha, bottom row first.</summary>
public sealed class Sheet : Texture
{
    private (int From, int To) _changedRows;

    internal Sheet(int width, int height, uint[] pixels) => (Width, Height, Pixels) = (width, height, pixels);

    public override int Width { get; }
    public override int Height { get; }
    public uint[] Pixels { get; }

    /// <summary>The rows written since the last call.</summary>
    public (int From, int To) TakeChangedRows()
    {
        (var rows, _changedRows) = (_changedRows, default);
        return rows;
    }

    /// <summary>Copies a picture in, with its edge pixels repeated around it so that filtering never reaches a neighbour.</summary>
    internal void Write(int x, int y, int width, int height, uint[] picture)
    {
        for (var row = -1; row <= height; row++)
        {
            var source = picture.AsSpan(Math.Clamp(row, 0, height - 1) * width, width);
            var target = Pixels.AsSpan((y + row) * Width + x - 1, width + 2);
            source.CopyTo(target[1..]);
            (target[0], target[^1]) = (source[0], source[^1]);
        }

        _changedRows = (_changedRows.To == 0 ? y - 1 : Math.Min(_changedRows.From, y - 1), Math.Max(_changedRows.To, y + height + 1));
    }
}
