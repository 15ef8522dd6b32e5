/*
 * Plays two whole scenes, a walk along a found path and a fight between two or more sides, and
 * judges them by what the components report. Each test loads its scene by name, looks up the
 * component and takes one Step before reading any state. It then lets time run and checks the
 * course of events afterwards.
 */
using Orvan.Grid;

namespace Tests.Framework;

public class HexSceneTests : TestWorld
{
    [Fact]
    public void TheWalkerGoesRoundTheRocksATileAtATime()
    {
        Scene.Load("HexPath");
        var field = Scene.Find("Field")!.Get<HexField>();
        var walker = Scene.Find("Walker")!;
        Step();
        Assert.Equal(field[field.from].tile.Center, walker.Position);
        // The route is drawn from the starting tile, which Path itself leaves out, so the line has
        // one point more.
        Assert.Equal(field.Path.Count + 1, Scene.Find("Route")!.Get<Platform.Graphics.LineView>().Points.Count);

        // The wall runs straight across the way, so the walk is longer than the distance between the ends.
        Assert.InRange(field.Path.Count, HexCoordinates.Distance(field.from, field.to) + 1, 20);
        // Each step takes stepSeconds. Stopping 0.1 s short of the full time must find the walker
        // still under way, and the 0.2 s after that carry it past the arrival.
        Run(field.stepSeconds * field.Path.Count - 0.1f);
        Assert.NotEqual(field[field.to].tile.Center, walker.Position);
        Run(0.2f);
        Assert.Equal(field[field.to].tile.Center, walker.Position);
        Assert.All(field.Walked.Zip(field.Walked.Skip(1)), step => Assert.Equal(1, field.Distance(step.First, step.Second)));
        Assert.DoesNotContain(field.Walked, plot => plot.rock);
        // Walked counts the starting tile, Path does not.
        Assert.Equal(field.Path.Count + 1, field.Walked.Count);
    }

    [Fact]
    public void TheFightIsPlayedToItsEnd()
    {
        Scene.Load("HexFight");
        var skirmish = Scene.Find("Fight")!.Get<Skirmish>();
        var turns = new List<int>();
        // Subscribed before the first Step, so that the beginning of turn 1 is not missed.
        skirmish.onTurnBegin += turn => turns.Add(turn);
        Step();
        Assert.True(skirmish.IsActive);
        // The condition also serves as a check while the fight is running: no two fighters still
        // standing may share a tile at any moment it is asked.
        RunUntil(() =>
        {
            var standing = skirmish.Fighters.Where(fighter => !fighter.IsQuit).ToList();
            Assert.Equal(standing.Count, standing.Select(fighter => fighter.Plot).Distinct().Count());
            return !skirmish.IsActive;
        }, atMostSeconds: 120);

        Assert.NotEqual(0, skirmish.Winner);
        Assert.All(skirmish.Fighters.Where(fighter => fighter.side != skirmish.Winner), fighter => Assert.True(fighter.IsQuit));
        Assert.Contains(skirmish.Fighters, fighter => fighter.side == skirmish.Winner && !fighter.IsQuit);
        Assert.All(skirmish.Fighters, fighter => Assert.Equal(fighter.IsQuit, fighter.health == 0));
        Assert.All(skirmish.Fighters.SelectMany(fighter => fighter.Steps), plot => Assert.False(plot.rock));
        // An empty list of turns would also match the numbering below, so a least number of turns
        // is required first.
        Assert.True(turns.Count >= 3);
        Assert.Equal(Enumerable.Range(1, turns.Count), turns);

        // Nothing moves once it is over.
        var poses = skirmish.Fighters.Select(fighter => fighter.Node.Position).ToList();
        Run(5);
        // Exact equality, so even a slight drift after the end would show.
        Assert.Equal(poses, skirmish.Fighters.Select(fighter => fighter.Node.Position));
    }
}
