using Platform.Ui;

namespace Tests.Platform;

public class PreparationTests : TestWorld
{
    private readonly UiDrawList _list = new();

    public PreparationTests() => Boot(options => options with { IsDrawn = true });

    [Fact]
    public void A_branch_made_ready_while_hidden_needs_nothing_new_on_the_atlas_when_shown_but_its_hidden_parts_do()
    {
        var (screen, sheet) = ShowBesideHiddenScreen();
        Canvas.PrepareAhead(screen);
        DrawFrames();
        Assert.True(TakeWritten(sheet));

        screen.Active = true;
        Step();
        _list.Build();
        Assert.False(TakeWritten(sheet));

        screen["Unseen"].Active = true;
        Step();
        _list.Build();
        Assert.True(TakeWritten(sheet));
    }

    [Fact]
    public void Nothing_is_made_ready_while_the_pointer_is_held()
    {
        var (screen, sheet) = ShowBesideHiddenScreen();
        World.Input.ReportButton(MouseButton.Left, true);
        Step();
        Canvas.PrepareAhead(screen);
        DrawFrames();
        Assert.False(TakeWritten(sheet));

        World.Input.ReportButton(MouseButton.Left, false);
        Step();
        DrawFrames();
        Assert.True(TakeWritten(sheet));
    }

    private (Node Screen, Sheet Sheet) ShowBesideHiddenScreen()
    {
        var canvas = Build("{name: Canvas, Canvas: {}, children: [{name: Shown, UiRect: {size: [200, 40]}, Label: {text: 可见}}]}");
        var screen = Build(
            """
            {name: Screen, active: false, UiRect: {size: 300}, children: [
              {name: Text, UiRect: {size: [300, 40]}, Label: {text: 预备好了}},
              {name: Icon, UiRect: {size: 64}, Picture: {texture: art/icons/coin}},
              {name: Unseen, active: false, UiRect: {size: [300, 40]}, Label: {text: 看不见}}]}
            """, canvas);
        Step();
        _list.Build();
        var sheet = (Sheet)_list.Batches[0].Texture;
        TakeWritten(sheet);
        return (screen, sheet);
    }

    // Whether anything new went onto the atlas since the last look; the card would take it here.
    private static bool TakeWritten(Sheet sheet)
    {
        var wrote = !sheet.Written.IsEmpty;
        sheet.Forget();
        return wrote;
    }

    private void DrawFrames()
    {
        for (var frame = 0; frame < 20; frame++) _list.Build();
    }
}
