/*
 * Pins the number, angle and spline helpers to values worked out by hand, then checks with random
 * paths that splines end where they should.
 */
using CsCheck;
using Orvan.Utilities;

namespace Tests.Foundation;

public class MathToolsTests : TestWorld
{
    /// <summary>
    /// A remainder just short of a full turn goes negative: 359 stays, 359.5 becomes -0.5. At 1e30
    /// a float cannot register a step of 360, so subtracting turns in a loop would never finish.
    /// </summary>
    [Theory]
    [InlineData(359, 359)]
    [InlineData(359.5f, -0.5f)]
    [InlineData(-720, 0)]
    [InlineData(1e30f, 120)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void Angles_fold_whatever_their_size(float angle, float folded) => Assert.Equal(folded, MathTools.NormalizeAngle(angle), 1e-4f);

    [Fact]
    public void Numbers_and_angles_come_out_as_worked_by_hand()
    {
        // Halves go to the even neighbour.
        Assert.Equal([2, 4, -2, 1.23f], [MathTools.Round(2.5f, 0), MathTools.Round(3.5f, 0), MathTools.Round(-2.5f, 0), MathTools.Round(1.2345f, 2)]);
        // Takes the short way across zero and does not fold the result: 350 plus half of 20 is
        // 360.
        Assert.Equal([360, 0], [MathTools.Clerp(350, 10, 0.5f), MathTools.Clerp(10, 350, 0.5f)]);
        Assert.Equal([-3, 1, 55], new[] { -3, 2, 10 }.Select(MathTools.GetFibonacci));
        Assert.Equal(270, Vector3.UnitX.Angle360(Vector3.UnitZ, Vector3.UnitY), 1e-3f);
        Assert.Equal(90, new Node().ForwardAngle(), 1e-3f);
        Assert.Equal("<color=#FF8000>橙</color>", Tools.ColorString("橙", Colour.FromBytes(255, 128, 0, 9)));
    }

    [Fact]
    public void A_point_projects_onto_a_line_a_segment_and_a_line_of_no_length()
    {
        var point = new Vector3(5, 3, 0);
        Assert.Equal(new Vector3(5, 0, 0), MathTools.NearestPoint(Vector3.Zero, Vector3.UnitX, point));
        // Here the line stops at its ends: from (1, 0, 0) the offset is 4 by 3, hence 5.
        Assert.Equal(5, MathTools.DistanceFromPointToVector(Vector3.Zero, Vector3.UnitX, point));
        Assert.Equal(Vector3.One, MathTools.NearestPoint(Vector3.One, Vector3.One, point));
    }

    [Fact]
    public void Splines_give_their_worked_values_and_refuse_what_they_cannot_use()
    {
        Assert.True(MathTools.BezierSplinePos([Vector3.Zero, new(2, 2, 0), new(4, 0, 0)], 0.5f, out var middle));
        // Equals a cubic with the middle point used twice: y is 3/8 * 2 + 3/8 * 2 = 1.5.
        Assert.Equal(new Vector3(2, 1.5f, 0), middle);
        Assert.False(MathTools.BezierSplinePos([Vector3.One], 0.5f, out _));

        var (straight, lengths) = (new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2 }, new List<float>());
        MathTools.GetCatmullRomSplineLength(straight, false, ref lengths, 10);
        // One length per point; the last is 0 because an open path has no segment after it.
        Assert.Equal([1, 1, 0], lengths.Select(length => MathTools.Round(length, 3)));
        Assert.False(MathTools.GetCatmullRomSplineProgress(straight, false, 1.0001f, out _, out _));
    }

    [Fact]
    public void Any_spline_reaches_its_end_at_progress_1() =>
        Gen.Select(Gen.Int[-99, 99], Gen.Int[-99, 99], (x, y) => new Vector3(x / 7f, y / 3f, 0)).ArrayUnique[2, 9].Select(Gen.Bool).Sample((path, loop) =>
            MathTools.CatmullRomSpline(path, loop, 1, out var end, out _) && MathTools.Approx(end, loop ? path[0] : path[^1], 1e-3f)
            && MathTools.BezierSplinePos(path, 1, out end) && end == path[^1]);
}
