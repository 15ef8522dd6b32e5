using Orvan.UI;
using Platform.Graphics;
using Platform.Ui;

namespace Driver;

/// <summary>The shelf of the Carousel scene: adds goods to the ring from a hidden cell and takes the last one away.</summary>
public sealed class CarouselShow : Component
{
    public ArcView arc = null!;

    /// <summary>A hidden cell whose copies become new goods.</summary>
    public Node template = null!;

    /// <summary>The goods that are added, in turn.</summary>
    public Texture[] goods = [];

    /// <summary>"fold" or "turn" starts that motion on the first frame, to be watched or pictured halfway.</summary>
    public string demo = "";

    private int _next;

    public void AddGood()
    {
        var good = goods[_next++ % goods.Length];
        var cell = template.Copy(template.Parent);
        (cell.Name, cell.Active) = ($"Good{Path.GetFileName(good.Name)}", true);
        cell.Get<Picture>("Icon").Texture = good;
        arc.Add(cell);
    }

    protected override void OnFrame()
    {
        if (demo == "fold") arc.Switch();
        if (demo == "turn")
        {
            arc.OnBeginDrag(Vector2.Zero);
            arc.Rotate(new Vector2(0, -50));
        }

        demo = "";
    }

    /// <summary>Takes away the cell that stands in the last slot.</summary>
    public void RemoveGood()
    {
        arc.RefreshCells();
        if (arc.cells is [.., { } last]) arc.Remove(last);
    }
}
