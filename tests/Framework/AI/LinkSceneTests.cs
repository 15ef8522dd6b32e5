/*
 * Runs the Links scene until five characters stand at their goals, sampling the jumper's height
 * and the mole's visibility on every frame. The log lines left behind then tell how many crossings
 * of each kind began and ended.
 */
using Platform.Graphics;

namespace Tests.AI;

public class LinkSceneTests : TestWorld
{
    private static readonly string[] Crossers = ["Faller", "Jumper", "Climber", "Mole", "Walker"];

    public LinkSceneTests()
    {
        FrameSeconds = 1f / 30;
        Scene.Load("Links");
    }

    private static Vector3 At(string name) => Scene.Find(name)!.Position;

    [Fact]
    public void Each_lane_is_crossed_over_its_link_in_its_own_way_to_the_goal()
    {
        var (highest, hidden, shownAgain) = (0f, false, false);
        // The order of the names matters, since the first goes with goal A, the second with B and
        // so on.
        var goals = Crossers.Select((name, i) => At($"Goals/{(char)('A' + i)}")).ToArray();
        RunUntil(() =>
        {
            if (Math.Abs(At("Jumper").Z) < 1) highest = Math.Max(highest, At("Jumper").Y);
            var moleShown = Scene.Find("Mole")!.Get<MeshView>().Enabled;
            hidden |= !moleShown;
            // Counts only once the mole has been hidden, so being visible at the start proves
            // nothing.
            shownAgain |= hidden && moleShown;
            return Crossers.Select(At).Zip(goals).All(pair => Vector3.Distance(pair.First, pair.Second) < 0.3f);
        }, 20);

        Assert.Equal(1.2f, highest, 0.05f);
        Assert.True(hidden && shownAgain);
        Assert.Equal(2.5f, At("Climber").Y, 0.001f);
        var said = LogLines.Where(line => !line.IsError).Select(line => line.Message).ToList();
        foreach (var line in (string[])["Fall", "Land", "JumpBegin", "JumpEnd"]) Assert.Equal(1, said.Count(text => text == line));
        // One fall and one jump leave three of the five crossers on manual links.
        Assert.Equal(3, said.Count(text => text == "ManualLinkBegin"));
        Assert.Equal(3, said.Count(text => text == "ManualLinkEnd"));
        Assert.Equal(1, LogLines.Count(line => line.IsError));
        ExpectError("fail to find the nav mesh offlink data for area 5");
    }
}
