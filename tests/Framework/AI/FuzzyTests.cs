/*
 * Checks the fuzzy logic from the bottom up: membership functions turn a number into a strength
 * from 0 to 1, ranges tie such a function to an id, a variable picks its strongest range, and a
 * decision weighs its results by rules. Evaluating an input leaves the strength in the range,
 * where rules and the AND, OR and NOT helpers read it afterwards, so evaluation has to come first.
 */
using Orvan.AI.Fuzzy;

namespace Tests.AI;

public class FuzzyTests
{
    [Theory]
    [InlineData("triangle", "0 5 10", "0:0 2.5:0.5 5:1 7.5:0.5 10:0 12:0 -1:0")]
    [InlineData("trapezoid", "0 2 4 6", "0:0 1:0.5 2:1 3:1 4:1 5:0.5 6:0 9:0")]
    [InlineData("grade", "2 4", "1:0 2:0 3:0.5 4:1 40:1")]
    public void Memberships_rise_hold_and_fall_between_their_feet(string kind, string feet, string expected)
    {
        var x = feet.Split(' ').Select(float.Parse).ToArray();
        FuzzyFunc func = kind switch
        {
            "triangle" => new FuzzyFuncTriangle(x[0], x[1], x[2]),
            "trapezoid" => new FuzzyFuncTrapezoid(x[0], x[1], x[2], x[3]),
            _ => new FuzzyFuncGrade(x[0], x[1]),
        };
        // A pair reads input:strength. For the triangle 0 5 10, the input 2.5 lies halfway up the
        // rising side, so 0.5 is expected.
        foreach (var pair in expected.Split(' ').Select(pair => pair.Split(':').Select(float.Parse).ToArray()))
        {
            Assert.Equal(pair[1], func.FuzzyValue(pair[0]), 5);
        }
    }

    [Fact]
    public void A_variable_names_the_first_of_its_strongest_sets()
    {
        var (cold, mild, hot) = (new FuzzyRange(1, new FuzzyFuncTrapezoid(-99, -98, 0, 10)), new FuzzyRange(2, new FuzzyFuncTriangle(0, 10, 20)), new FuzzyRange(3, new FuzzyFuncGrade(10, 20)));
        var warmth = new FuzzyVariable(1);
        // Mild goes in twice, yet the count below stays at three, so a repeated range is not
        // stored again.
        foreach (var range in new[] { cold, mild, hot, mild }) warmth.Add(range);
        Assert.Equal(3, warmth.Ranges.Count);
        Assert.Equal(mild, warmth.Max(10));
        // At 15 mild has fallen to (20 - 15) / 10 = 0.5 and hot has risen to (15 - 10) / 10 = 0.5;
        // the tie goes to mild, which was added earlier.
        Assert.Equal(mild, warmth.Max(15));
        Assert.Equal((0.5f, 0f), (warmth.Calc(3, 15), warmth.Calc(9, 15)));
        Assert.Null(new FuzzyVariable(2).Max(1));
        Assert.Equal((0.5f, 0.5f, 0.5f), (FuzzyDecision.FuzzyAND(mild, hot), FuzzyDecision.FuzzyOR(mild, hot), FuzzyDecision.FuzzyNOT(hot, cold)));
    }

    // Each result's rule is its strength, given in order; every result stands for one speed.
    [Theory]
    [InlineData("0.2 0.5 0.5", 2, 10 * 0.2f / 1.2f + 20 * 0.5f / 1.2f + 30 * 0.5f / 1.2f)]
    [InlineData("0.9 0.1 0", 1, 11)]
    [InlineData("0 0 0", 1, 10)]
    [InlineData("0.5 -0.5 0", 1, 10)]
    public void A_decision_picks_the_strongest_result_and_blends_the_speeds_the_same_way_every_time(string strengths, int winner, float speed)
    {
        var given = strengths.Split(' ').Select(float.Parse).ToArray();
        var decision = new FuzzyDecision();
        decision.AddRange(new FuzzyRange(1, new FuzzyFuncGrade(0, 1)));
        for (var id = 1; id <= given.Length; id++) decision.AddResult(new FuzzyDecisionResult(id) { defuzzyValues = [new(7, id * 10)] });
        // The input 1 gives the only range a strength of 1, so the product is just the given
        // strength.
        var rules = FuzzyDecisionFunc.From((ranges, id) => given[id - 1] * ranges[0].Value);

        // A second round would show up blended values piling up or the results' own speeds being
        // overwritten.
        for (var round = 0; round < 2; round++)
        {
            var result = decision.DoDecision([1], rules)!;
            Assert.Equal((winner, 7), (result.id, result.defuzzifiedValues.Single().id));
            // The blend is the average weighted by strength, as in (9 + 2 + 0) / 1 = 11. Where the
            // strengths sum to 0, the winner's own speed is expected instead.
            Assert.Equal(speed, result.defuzzifiedValues.Single().value, 4);
            Assert.Equal(winner * 10, result.defuzzyValues.Single().value);
        }
    }

    [Fact]
    public void A_decision_gives_nothing_for_the_wrong_number_of_inputs_or_without_results()
    {
        var decision = new FuzzyDecision();
        var rules = FuzzyDecisionFunc.From((_, _) => 1);
        decision.AddRange(new FuzzyRange(1, new FuzzyFuncGrade(0, 1)));
        Assert.Null(decision.DoDecision([0.5f], rules));
        decision.AddResult(new FuzzyDecisionResult(1));
        Assert.Null(decision.DoDecision([0.5f, 1], rules));

        // A result with fewer values than the winner leaves those out of the blend.
        var short_ = new FuzzyDecisionResult(2) { defuzzyValues = [new(1, 4)] };
        decision.Results[0].defuzzyValues.AddRange([new(1, 2), new(2, 6)]);
        decision.AddResult(short_);
        // Both rules give 1, so the first value is (2 + 4) / 2 = 3, while only the winner has a
        // second, which stays 6.
        Assert.Equal([3f, 6f], decision.DoDecision([0.5f], rules)!.defuzzifiedValues.Select(v => v.value));
    }
}
