using Platform.Graphics;
using Platform.Ui;
using Tests.Support;

namespace Tests.Screens;

public class SceneScriptTests : TestWorld
{
    public SceneScriptTests() => ContentTypes.Register(typeof(ClickSceneObjectCanvas).Assembly);

    [Fact]
    public void A_second_tap_on_a_board_keeps_its_other_face_for_two_seconds_from_then()
    {
        var board = Build("""
            ClickSceneObjectCanvas: {}
            children: [{name: Profile, Button: {}}, {name: Detail, active: false}]
            """);
        Step();
        var tap = board.Get<Button>("Profile").Clicked;

        tap.Raise();
        Run(1.5f);
        tap.Raise();
        Run(1.9f);
        Assert.Equal((false, true), (board["Profile"].Active, board["Detail"].Active));
        Run(0.2f);
        Assert.Equal((true, false), (board["Profile"].Active, board["Detail"].Active));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_river_slides_its_textures_and_wraps_within_one_on_its_own_side(float direction)
    {
        var river = Build($$"""
            MeshView: {mesh: models/parts/block, material: {shader: unlit} }
            RiverFlow: {direction: [0, {{direction}}], speedMulti: 0.2}
            """);
        FrameSeconds = 0.02f;
        var offsets = river.Get<MeshView>().Material!.Offsets;
        for (var frame = 1; frame <= 300; frame++)
        {
            Step();
            var y = offsets[Material.MainTexture].Y * direction;
            Assert.InRange(y, 0, 1);
            if (frame == 50) Assert.Equal(0.2f, y, 3);
        }

        Assert.Equal(offsets[Material.MainTexture], offsets["_BumpMap"]);
        Assert.InRange(offsets[Material.MainTexture].Y * direction, 0.19f, 0.21f);
    }
}
