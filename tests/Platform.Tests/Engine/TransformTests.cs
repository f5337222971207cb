/*
 * Checks the rotation and transform maths: Euler angles to quaternions and back, the order and
 * handedness of turns, world and local poses under a parent, and LookAt. xUnit builds a new
 * instance for each test case, so each has its own host with an empty scene, already one frame in,
 * and creates its objects straight in the test body. Rotations are compared by the angle between
 * them, points by distance, since equal poses can differ in their last digits.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Engine;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly HeadlessHost host = HeadlessHost.ForScene(() => { });

    public TransformTests() => host.Step(1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pitch stays within 90 degrees of level (0 to 89.5, or 270.5 and up). Beyond that the same
    /// rotation has another set of angles, and a comparison number by number would fail.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 30, 45, 60 },
        { 10, 200, 300 },
        { 300, 90, 10 },
        { 80, 350, 179 },
        { 275, 135, 270 },
        { 0, 180, 0 },
        { 89.5f, 10, 25 },
        { 270.5f, 20, 80 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        var back = t.LocalEulerAngles;

        Assert.True(AnglesClose(new Vector3(x, y, z), back), $"{back}");
        Assert.True(Rotations.Angle(Rotations.Euler(back), t.LocalRotation) < 0.001f);
        // A NaN would fail here as well, because NaN < 0.001 is false.
        Assert.True(Rotations.Angle(t.LocalRotation, t.LocalRotation) < 0.001f);
    }

    /// <summary>
    /// These compare rotations, not numbers, as several sets of angles give one rotation: (120, 30,
    /// 40) is also (60, 210, 220). At pitch 90 yaw and roll turn about the same axis and just their
    /// difference counts, so (90, 10, 25) is also (90, 345, 0).
    /// </summary>
    [Theory]
    [InlineData(120, 30, 40)]
    [InlineData(90, 30, 0)]
    [InlineData(90, 10, 25)]
    [InlineData(89.99f, 300, 45)]
    [InlineData(-90, 0, 45)]
    [InlineData(-400, 720, -30)]
    public void Angles_outside_the_usual_ranges_or_at_the_poles_come_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);

        var back = Rotations.ToEuler(q);

        Assert.True(Rotations.Angle(Rotations.Euler(back), q) < 0.001f, $"{back}");
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 360f));
    }

    public static TheoryData<Vector3, Vector3, Vector3> AxisTurns => new()
    {
        // Euler angles, a direction, where the rotation takes it (left-handed: +X right, +Y up, +Z forward)
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, -90, 0), Vector3.UnitX, Vector3.UnitZ },
        // Z first, then X, then Y: roll 90 puts right on up, pitch 90 then puts up on forward, yaw 90 puts forward on right.
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(AxisTurns))]
    public void Euler_rotations_turn_the_axes_of_a_left_handed_world(Vector3 euler, Vector3 from, Vector3 to)
    {
        AssertClose(to, Vector3.Transform(from, Rotations.Euler(euler)));
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // In a quaternion product the right-hand factor turns first, so this reads from right to
        // left: Z by 70, X by 25, Y by 40.
        var expected = Rotations.AngleAxis(40, Vector3.UnitY) * Rotations.AngleAxis(25, Vector3.UnitX) * Rotations.AngleAxis(70, Vector3.UnitZ);

        Assert.True(Rotations.Angle(expected, Rotations.Euler(25, 40, 70)) < 0.001f);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_told_not_to()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(5, 0, 0);
        child.Rotation = Rotations.Euler(10, 20, 30);

        child.SetParent(parent);

        AssertClose(new Vector3(5, 0, 0), child.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(10, 20, 30), child.Rotation) < 0.01f);
        // Under a parent of scale 2 the child's local scale has to become 0.5 for its world scale
        // to stay 1.
        AssertClose(Vector3.One, child.LossyScale);
        // Worked through: (5, 0, 0) less the parent's position is (4, -2, -3), turned back by 90
        // degrees (3, -2, 4), halved (1.5, -1, 2).
        AssertClose(parent.InverseTransformPoint(new Vector3(5, 0, 0)), child.LocalPosition);
        Assert.Same(parent, child.Parent);

        parent.Position += new Vector3(0, 10, 0);
        AssertClose(new Vector3(5, 10, 0), child.Position);

        child.SetParent(null);
        AssertClose(new Vector3(5, 10, 0), child.Position);

        var local = child.LocalPosition;
        // Without a parent, local and world are the same, so local is (5, 10, 0). Kept as it is
        // under the parent, now at (1, 12, 3), it puts the child at (1, 32, -7) in the world.
        child.SetParent(parent, keepWorld: false);
        AssertClose(local, child.LocalPosition);
        AssertClose(parent.TransformPoint(local), child.Position);
    }

    [Fact]
    public void TransformPoint_applies_scale_rotation_then_position_and_InverseTransformPoint_undoes_it()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Rotations.Euler(0, 90, 0);

        // Scale makes the point (0, 0, 2), the yaw of 90 turns it to (2, 0, 0), and the position
        // adds 1 to X. Another order would give another point.
        AssertClose(new Vector3(3, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        AssertClose(new Vector3(3, 0, 0), child.Position);

        // The child faces back along -Z (two quarter turns); its own unit forward is 2 long in the world.
        AssertClose(new Vector3(3, 0, -2), child.TransformPoint(Vector3.UnitZ));
        AssertClose(-Vector3.UnitZ, child.Forward);
        var p = new Vector3(-4, 7, 0.5f);
        AssertClose(p, child.InverseTransformPoint(child.TransformPoint(p)));
        AssertClose(p, child.TransformPoint(child.InverseTransformPoint(p)));
    }

    /// <summary>
    /// The first value is an offset from the looker, not a world point; the second is its
    /// direction, not yet of unit length.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookTargets => new()
    {
        { new(1, 0, 1), new(1, 0, 1) },
        { new(0, 0, -3), new(0, 0, -1) },
        { new(-2, 2, 0), new(-1, 1, 0) },
        { new(0, 5, 0), new(0, 1, 0) },
        { new(0, -5, 0), new(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAt_points_forward_at_the_target_keeping_right_level(Vector3 target, Vector3 direction)
    {
        var t = new GameObject("looker").Transform;
        t.Position = new Vector3(2, 1, 0);

        t.LookAt(t.Position + target);

        AssertClose(Vector3.Normalize(direction), t.Forward);
        // Leaves out the two vertical targets: with forward straight up or down, "level" doesn't
        // settle where right and up should point.
        if (MathF.Abs(direction.Y) < 0.99f * direction.Length())
        {
            Assert.InRange(t.Right.Y, -Tolerance, Tolerance);
            // A level right also fits an object hanging upside down, so up is checked too.
            Assert.True(t.Up.Y > 0);
        }

        AssertClose(new Vector3(2, 1, 0), t.Position);
    }

    private static bool AnglesClose(Vector3 a, Vector3 b)
    {
        // Takes the shorter way round the circle, so 359.9995 and 0 differ by 0.0005. The first
        // remainder lies between -360 and 360; adding 540 keeps it positive for the second, and
        // taking off 180 centres the result on zero.
        static float Diff(float x, float y) => MathF.Abs(((x - y) % 360f + 540f) % 360f - 180f);
        return Diff(a.X, b.X) < 0.001f && Diff(a.Y, b.Y) < 0.001f && Diff(a.Z, b.Z) < 0.001f;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
