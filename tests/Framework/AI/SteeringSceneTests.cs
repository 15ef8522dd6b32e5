/*
 * Runs the Steering scene and judges its characters only by where they are and which way they
 * face. The constructor loads the scene anew for each test, and the tests then wait for a
 * condition within a time limit instead of expecting exact paths.
 */
using Platform.Navigation;

namespace Tests.AI;

public class SteeringSceneTests : TestWorld
{
    public SteeringSceneTests()
    {
        FrameSeconds = 1f / 30;
        Scene.Load("Steering");
    }

    private static Vector3 At(string name) => Scene.Find(name)!.Position;

    /// <summary>
    /// Leaves height out, so nodes at different heights can still count as close.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void The_guard_patrols_round_its_wall_until_it_sees_the_thief_and_then_runs_him_down()
    {
        var reachedCorner = false;
        var insideWall = 0;
        RunUntil(() =>
        {
            var guard = At("Guard");
            reachedCorner |= Flat(guard, At("W2")) < 0.6f;
            // Counts the frames spent inside a box of 3 by 6 around (-7.5, 0), where the wall
            // stands.
            if (Math.Abs(guard.X + 7.5f) < 1.5f && Math.Abs(guard.Z) < 3) insideWall++;
            return Flat(guard, At("Thief")) < 1;
        }, 20);

        Assert.True(reachedCorner);
        Assert.Equal(0, insideWall);
    }

    [Fact]
    public void The_watchman_roams_until_the_radio_comes_on_and_then_goes_to_it()
    {
        var start = At("Watchman");
        Run(2.9f);
        Assert.InRange(Flat(At("Watchman"), start), 0.1f, 4);
        Assert.True(Flat(At("Watchman"), At("Radio")) > 10);

        RunUntil(() => Flat(At("Watchman"), At("Radio")) < 1.2f, 15);
    }

    [Fact]
    public void The_rabbit_hides_behind_the_long_wall_and_the_deer_runs_from_the_wolf()
    {
        var deerStart = At("Deer");
        RunUntil(() => Flat(At("Wolf"), At("Rabbit")) < 6, 10);
        Assert.Equal(new Vector3(7, 0, -4), At("Rabbit"));

        // The Z check is needed because a rabbit that has not set off may also have no distance
        // remaining.
        RunUntil(() => At("Rabbit").Z > 0.5f && Scene.Find("Rabbit")!.Get<NavAgent>().RemainingDistance < 0.1f, 10);
        Assert.True(Flat(At("Rabbit"), new Vector3(7, 0, 1.2f)) < 0.6f, $"the rabbit is at {At("Rabbit")}");
        RunUntil(() => Math.Abs(Scene.Find("Rabbit")!.Angles.Y - 180) < 1, 3);

        RunUntil(() => Flat(At("Deer"), At("Wolf")) > 11, 20);
        // The gap could also grow by the wolf walking away, so the deer itself must have moved.
        Assert.True(Flat(At("Deer"), deerStart) > 2);
    }
}
