/*
 * Moves a capsule-like character against colliders and checks where it ends and what it touched.
 * The constructor gives each case a mover and a floor whose top is at y = 0; the tests add their
 * obstacles and then call the mover directly.
 */
using Platform.Physics;

namespace Tests.Platform;

public class CharacterMoverTests : TestWorld
{
    private readonly CharacterMover _mover;

    public CharacterMoverTests()
    {
        // Raising the shape's centre by 1 puts the node's position at the feet, so the expected
        // heights are those of the ground.
        _mover = Build("CharacterMover: {centre: [0, 1, 0]}").Get<CharacterMover>();
        Build("{at: [0, -0.5, 0], BoxCollider: {size: [100, 1, 100]}}");
    }

    [Theory]
    [InlineData("at: [0, 0.25, 2], BoxCollider: {size: [9, 2, 20], centre: [0, -1, 10]}", 6, 0.25f)]
    [InlineData("at: [0, 0.4, 2], BoxCollider: {size: [9, 2, 20], centre: [0, -1, 10]}", 1.51f, 0)]
    [InlineData("at: [0, 0, 2], turn: [-30, 0, 0], BoxCollider: {size: [9, 2, 20], centre: [0, -1, 10]}", 4.97f, 1.8f)]
    [InlineData("at: [0, 0, 2], turn: [-60, 0, 0], BoxCollider: {size: [9, 2, 20], centre: [0, -1, 10]}", 1.71f, 0)]
    [InlineData("at: [0, 1, 2], BoxCollider: {size: 2, isTrigger: true}", 6, 0)]
    public void ItWalksUpWhatIsLowOrGentleAndNothingElse(string obstacle, float z, float y)
    {
        Build($"{{{obstacle}}}");
        // 120 frames at 3 units a second make 6 units when nothing is in the way. A step of 0.25
        // and a 30 degree ramp are climbed, a step of 0.4 and a 60 degree ramp hold the mover, and
        // a trigger is passed through.
        for (var frame = 0; frame < 120; frame++)
        {
            Step();
            Assert.True(_mover.MoveWithGravity(Vector3.UnitZ * 3));
        }

        Assert.Equal(z, _mover.Node.Position.Z, 0.1f);
        Assert.Equal(y, _mover.Node.Position.Y, 0.05f);
    }

    [Fact]
    public void ItSlidesAlongWallsAndSaysWhereItTouched()
    {
        Build("{at: [2, 0, 0], BoxCollider: {size: [1, 20, 20]}}");
        Build("{at: [0, 4, 0], BoxCollider: {size: [20, 1, 20]}}");

        // The three moves build on each other: each starts where the last one stopped.
        Assert.Equal(Touches.Above, _mover.Move(Vector3.UnitY * 50));
        Assert.Equal(Touches.None, _mover.Move(-Vector3.UnitY));
        Assert.Equal(Touches.Sides | Touches.Below, _mover.Move(new Vector3(5, -50, 5)));
        // X is stopped by the wall whose face is at 1.5, Y by the floor, and Z keeps its full 5.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 5), _mover.Node.Position) < 0.02f);
    }
}
