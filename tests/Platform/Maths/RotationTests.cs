/*
 * Pins the signs of yaw and pitch, then checks with random rotations that angles and axes each
 * lead back to the same rotation.
 */
using CsCheck;

namespace Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// Whole degrees make a pitch of exactly 90 likely to turn up, where different angles describe
    /// one rotation; so rotations are compared, not angles.
    /// </summary>
    private static readonly Gen<Vector3> AnyAngles = Gen.Select(Gen.Int[-360, 360], Gen.Int[-360, 360], Gen.Int[-360, 360], (x, y, z) => new Vector3(x, y, z));

    [Fact]
    public void Yaw_turns_forward_to_the_right_and_pitch_looks_down()
    {
        Assert.True(Rotations.FromAngles(0, 90, 0).Rotate(Vector3.UnitZ).Near(Vector3.UnitX));
        Assert.True(Rotations.FromAngles(90, 0, 0).Rotate(Vector3.UnitZ).Near(-Vector3.UnitY));
    }

    [Fact]
    public void A_rotation_is_recovered_from_its_angles_and_from_its_axes() => AnyAngles.Select(Rotations.FromAngles).Sample(rotation =>
        Rotations.Angle(rotation, Rotations.FromAngles(rotation.ToAngles())) < 0.1f
        && Rotations.Angle(rotation, Rotations.Look(rotation.Rotate(Vector3.UnitZ), rotation.Rotate(Vector3.UnitY))) < 0.1f);
}
