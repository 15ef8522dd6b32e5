/*
 * Checks the A* search on random maps, where the map itself tells which cells reach each other and
 * whether a route can be walked, and on small graphs of named spots, whose expected routes are
 * written out. A sample's trips share one search and one path list, so what one search leaves
 * behind would show in the next. Graph gives the search its costs, heuristic, goal test and
 * neighbours, and a test may set them on its Spots first.
 */
using CsCheck;
using Orvan.AI.SEARCH;

namespace Tests.AI;

public class AStarTests
{
    /// <summary>
    /// Trips are drawn from the width and height already chosen, so their ends lie inside the map:
    /// a width of 2 gives an x of 0 or 1.
    /// </summary>
    private static readonly Gen<(Map Map, (int, int, int, int)[] Trips)> Maps =
        from hex in Gen.Bool
        from width in Gen.Int[2, 14]
        from height in Gen.Int[2, 14]
        from blocked in Gen.Double[0, 0.45]
        from seed in Gen.Int
        from trips in Gen.Select(Gen.Int[0, width - 1], Gen.Int[0, height - 1], Gen.Int[0, width - 1], Gen.Int[0, height - 1]).Array[1, 30]
        select (new Map(width, height, hex, blocked, new Random(seed)), trips);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_search_finds_a_walkable_route_exactly_when_one_exists(bool cached) => Maps.Sample(sample =>
    {
        // Nothing here empties the list between trips; the search has to, or old steps would mix
        // with the new route.
        var (map, search, path) = (sample.Map, new MapSearch(sample.Map), new List<Cell>());
        if (cached) search.ResetPathCache([.. map.Cells]);
        WithinSeconds(60, () =>
        {
            foreach (var (fx, fy, tx, ty) in sample.Trips)
            {
                var (from, to) = (map[fx, fy], map[tx, ty]);
                if (from.Blocked || to.Blocked) continue;
                var code = search.FindPath(from, to, path);
                Assert.Equal(map.Reaches(from, to) ? AStarResultCode.SUCCESS : AStarResultCode.FAIL_NO_WAY, code);
                Assert.True(code != AStarResultCode.SUCCESS || from == to || map.Walks(from, to, path), $"{from} to {to}: {string.Join(' ', path)}");
                // Found or not, a search must leave its nodes as they were, since the next one
                // reads the same fields.
                Assert.All(map.Cells, cell => Assert.Equal((AStarNodeStatus.NONE, null), (cell.Status, cell.Parent)));
            }
        });
    }, iter: 300);

    // Many searches on one map grow a cache whose routes double back on each other; every remembered pair must still unwind.
    [Fact]
    public void Every_remembered_pair_unwinds_to_a_walkable_route_even_when_some_nodes_are_left_out() => Maps.Sample(sample =>
    {
        var (map, search, path) = (sample.Map, new MapSearch(sample.Map), new List<Cell>());
        // In about half the maps every seventh cell is left out of the cache, as a careless subclass might.
        var listed = map.Cells.Where((cell, i) => i % 7 != 3 || sample.Trips.Length % 2 == 0).ToHashSet();
        search.ResetPathCache([.. listed]);
        var open = map.Cells.Where(cell => !cell.Blocked).ToList();
        WithinSeconds(60, () =>
        {
            // 31 leaves 1 when divided by 5, so this keeps the pairs whose a.X + b.Y is a multiple
            // of 5, such as 2 and 3. These searches fill the cache that the next loop reads.
            foreach (var (from, to) in from a in open from b in open where (a.X * 31 + b.Y) % 5 == 0 select (a, b))
            {
                Assert.Equal(map.Reaches(from, to), search.FindPath(from, to, path) == AStarResultCode.SUCCESS);
            }

            foreach (var (from, to) in from a in open from b in open where search.InPathCache(a, b) select (a, b))
            {
                // A cell that was not listed may be neither an end of a remembered pair nor, as
                // checked below, a step between.
                Assert.True(listed.Contains(from) && listed.Contains(to));
                Assert.True(search.GetPathFromCache(from, to, path) && map.Walks(from, to, path), $"{from} to {to}: {string.Join(' ', path)}");
                Assert.DoesNotContain(path, cell => !listed.Contains(cell));
            }
        });
    }, iter: 200);

    [Fact]
    public void A_cached_line_answers_both_ways_without_searching()
    {
        var (graph, search, path) = Graph.Line("A B C D");
        search.ResetPathCache([.. graph.Values]);
        Assert.Equal(AStarResultCode.SUCCESS, search.FindPath(graph["A"], graph["D"], path));
        Assert.Equal("B C D", Names(path));
        // The one search from A to D must have remembered the way from A to B and to C as well.
        Assert.Equal([], graph.Values.Where(spot => !search.InPathCache(graph["A"], spot) && spot != graph["A"]));

        // B now leads nowhere, though A and C still lead to it, so a fresh search would fail from
        // either end. Success from here on has to come from the cache, and D to A was not searched
        // before.
        graph["B"].Links.Clear();
        Assert.Equal(AStarResultCode.SUCCESS, search.FindPath(graph["A"], graph["D"], path));
        Assert.Equal("B C D", Names(path));
        Assert.Equal(AStarResultCode.SUCCESS, search.FindPath(graph["D"], graph["A"], path));
        Assert.Equal("C B A", Names(path));
        Assert.Equal(AStarNodeStatus.NONE, graph["B"].Status);
    }

    [Theory]
    [InlineData("A-B", "A", "A", 0, "SUCCESS A")]
    [InlineData("A-B B-C", "A", "B", 0, "SUCCESS B")]
    [InlineData("A B-C", "A", "C", 0, "FAIL_NO_WAY ")]
    [InlineData("A-B A-C C-D", "A", "D", 1, "FAIL_OVERLOAD ")]
    [InlineData("A-B A-C C-D", "A", "D", 3, "FAIL_OVERLOAD ")]
    [InlineData("A-B A-C C-D", "A", "D", 4, "SUCCESS C D")]
    [InlineData("A-B A-C C-D", "A", "D", 0, "SUCCESS C D")]
    [InlineData("A-B A-C C-D", "A", "D", -1, "SUCCESS C D")]
    [InlineData("A-A A-B", "A", "B", 0, "SUCCESS B")]
    public void Searches_end_by_their_goal_test_their_dead_ends_and_their_limit(string links, string from, string to, int limit, string expected)
    {
        var (graph, search, path) = Graph.Of(links);
        // The rows with limits share a graph of four spots: 3 is too few to reach D and 4 is
        // enough, while 0 and -1 set no limit.
        var code = search.FindPath(graph[from], graph.GetValueOrDefault(to), path, limit);
        Assert.Equal(expected, $"{code} {Names(path)}");
        Assert.All(graph.Values, spot => Assert.Equal((AStarNodeStatus.NONE, null), (spot.Status, spot.Parent)));
    }

    // C waits behind its heuristic, so D is first opened from B; C then offers D at the same cost or a cheaper one.
    [Theory]
    [InlineData(1, "B D F")]
    [InlineData(0.5f, "C D F")]
    public void An_open_node_changes_parent_only_for_a_strictly_cheaper_route(float costOfC, string expected)
    {
        // B stands at 1 + 0 and C at 1 + 10, so B goes first and opens D at 2 + 20, which holds D
        // back until C is taken. C then offers D at 1 + 1 = 2, no cheaper, and B stays its parent;
        // with a cost of 0.5 it offers 1.5, and D moves to C.
        var (graph, search, path) = Graph.Of("A-B A-C B-D C-D D-F");
        (graph["C"].Cost, graph["C"].H, graph["D"].H) = (costOfC, 10, 20);
        search.FindPath(graph["A"], graph["F"], path);
        Assert.Equal(expected, Names(path));
    }

    private static string Names(List<Spot> path) => string.Join(' ', path.Select(spot => spot.Name));

    // On a thread of its own, so that the samples running side by side cannot starve it; the limit only catches a search that
    // never ends, so it is generous enough for a loaded machine.
    private static void WithinSeconds(int seconds, Action check)
    {
        var run = Task.Factory.StartNew(check, TaskCreationOptions.LongRunning);
        // Wait throws again what failed inside the check, so that fails the test too; past the
        // limit it gives false and leaves the thread running.
        Assert.True(run.Wait(TimeSpan.FromSeconds(seconds)), "the search did not end");
    }

    public sealed class Spot(string name) : AStarNode<Spot>
    {
        public string Name { get; } = name;
        public List<Spot> Links { get; } = [];
        /// <summary>
        /// With this cost and no heuristic, the cheapest route is the one with the fewest steps.
        /// </summary>
        public float Cost { get; set; } = 1;
        public float H { get; set; }

        public Spot? Parent { get; set; }
        public AStarNodeStatus Status { get; set; }
        public float G { get; set; }
        public int PathCacheIdx { get; set; }
    }

    /// <summary>Named spots joined both ways; a step costs the cost of the spot stepped into.</summary>
    private sealed class Graph : AStar<Spot>
    {
        /// <summary>
        /// Takes the first and last letter of each link as its ends, so names are one letter long.
        /// A lone letter makes a spot without links: "A B-C" gives A by itself, and B and C joined.
        /// </summary>
        public static (Dictionary<string, Spot>, Graph, List<Spot>) Of(string links)
        {
            var spots = new Dictionary<string, Spot>();
            Spot Get(string name) => spots.TryGetValue(name, out var spot) ? spot : spots[name] = new Spot(name);
            foreach (var link in links.Split(' '))
            {
                var (a, b) = (Get(link[..1]), Get(link[^1..]));
                if (link.Length == 1) continue;
                a.Links.Add(b);
                // A spot linked to itself gets that link once, not twice.
                if (a != b) b.Links.Add(a);
            }

            return (spots, new Graph(), []);
        }

        public static (Dictionary<string, Spot>, Graph, List<Spot>) Line(string names)
        {
            var list = names.Split(' ');
            // Joins each name to the next, so "A B C D" becomes "A-B B-C C-D"; it takes two names
            // or more.
            return Of(string.Join(' ', list.Zip(list.Skip(1), (a, b) => $"{a}-{b}")));
        }

        protected override float GetCost(Spot node) => node.Cost;

        protected override float GetH(Spot node, Spot? finish) => node.H;

        protected override bool Arrived(Spot node, Spot? finish) => node == finish;

        protected override void Neighbors(Spot node, List<Spot> list)
        {
            list.Clear();
            list.AddRange(node.Links);
        }
    }
}
