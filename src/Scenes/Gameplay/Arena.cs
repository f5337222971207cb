/*
 * Builds a round arena from primitive shapes and publishes the positions that gates and characters
 * are placed by. Build works in ring degrees, where 0 points along +X and 90 along +Z, so the
 * openings at 180 and 270 match WestGate and SouthGate. Near decides which wall stones are left
 * out, and the torches take their spacing from the same OpeningHalfAngle.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Geometry;
using Platform.Rendering;
using Scenes.Art;

namespace Scenes.Gameplay;

/// <summary>
/// The fighting ring before the mine's mouth: a sand floor inside a low stone wall with torches, open
/// to the west (the road from the village) and to the south (the mine). The monster sleeps here.
/// </summary>
public static class Arena
{
    /// <summary>
    /// Stays above the fields computed from it, because static initialisers run in textual order
    /// and an earlier one would read zeros. Start, the roads' fixed coordinates and Clearings.Areas
    /// do not follow when this moves.
    /// </summary>
    public static readonly Vector3 Centre = new(42f, 0f, -4f);
    public const float Radius = 9f;

    /// <summary>Half the width of each opening, in degrees of the ring.</summary>
    private const float OpeningHalfAngle = 13f;

    public static readonly Vector3 WestGate = Centre + new Vector3(-Radius, 0f, 0f);
    public static readonly Vector3 SouthGate = Centre + new Vector3(0f, 0f, -Radius);
    public const float GateWidth = 4.4f;

    public static readonly Vector3 Start = new(27.5f, 0.05f, -4f);
    public static readonly Vector3 BossStart = Centre + new Vector3(4f, 0f, 1f);
    public const float BossYaw = -90f;

    public static void Build(Transform root, Palette p)
    {
        var place = new GameObject("Arena", root).Transform;
        var sand = new Material("arena sand", Color.FromBytes(214, 190, 140));
        var wall = new Material("arena wall", Color.FromBytes(132, 126, 120));
        var flame = new Material("torch flame", Color.FromBytes(255, 150, 40)) { Unlit = true };
        var bone = new Material("old bones", Color.FromBytes(232, 226, 206));

        Shapes.Make("ArenaSand", place, PrimitiveShape.Cylinder, sand, Centre + new Vector3(0f, 0.02f, 0f), new Vector3(Radius * 2f, 0.02f, Radius * 2f));
        // Spans x 15 to 33, ending exactly at WestGate; the south road likewise runs from z -19 to
        // -13, where SouthGate lies.
        Shapes.Make("ArenaRoad", place, PrimitiveShape.Box, p.Path, new Vector3(24f, 0.02f, -4f), new Vector3(18f, 0.04f, 4f));
        Shapes.Make("ArenaRoadSouth", place, PrimitiveShape.Box, p.Path, new Vector3(Centre.X, 0.02f, -16f), new Vector3(4f, 0.04f, 6f));

        const int segments = 28;
        // An equal share of the circumference, about 2.02, plus 0.25 so that neighbouring straight
        // stones overlap at the joints.
        var length = MathF.Tau * Radius / segments + 0.25f;
        for (var i = 0; i < segments; i++)
        {
            // The half step centres each opening on a joint, so it loses two stones: 173.6 and
            // 186.4 in the west, 263.6 and 276.4 in the south. The other 24 stand.
            var degrees = (i + 0.5f) * 360f / segments;
            if (Near(degrees, 180f) || Near(degrees, 270f))
            {
                continue;
            }

            var a = degrees * MathF.PI / 180f;
            var at = Centre + new Vector3(MathF.Cos(a) * Radius, 0.7f, MathF.Sin(a) * Radius);
            var stone = Shapes.Make("ArenaWall", place, PrimitiveShape.Box, wall, at, new Vector3(0.8f, 1.4f, length), solid: true);
            stone.Transform.EulerAngles = new Vector3(0f, -degrees, 0f);
        }

        // Torches either side of both openings.
        foreach (var gate in (ReadOnlySpan<float>)[180f, 270f])
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var a = (gate + side * (OpeningHalfAngle + 4f)) * MathF.PI / 180f;
                var at = Centre + new Vector3(MathF.Cos(a) * (Radius + 0.2f), 0f, MathF.Sin(a) * (Radius + 0.2f));
                Shapes.Make("TorchPole", place, PrimitiveShape.Cylinder, p.Wood, at + new Vector3(0f, 1.3f, 0f), new Vector3(0.2f, 1.3f, 0.2f), solid: true);
                Shapes.Make("TorchFlame", place, PrimitiveShape.Sphere, flame, at + new Vector3(0f, 2.75f, 0f), new Vector3(0.45f, 0.6f, 0.45f));
            }
        }

        // What is left of the monster's meals.
        for (var i = 0; i < 5; i++)
        {
            // Radians from 0.4 to 5.6, short of a full turn, so the bones never lap each other.
            var a = i * 1.3f + 0.4f;
            var at = Centre + new Vector3(MathF.Cos(a) * 6.5f, 0.08f, MathF.Sin(a) * 6.5f);
            var b = Shapes.Make("Bone", place, PrimitiveShape.Capsule, bone, at, new Vector3(0.12f, 0.35f, 0.12f));
            b.Transform.EulerAngles = new Vector3(90f, i * 50f, 0f);
        }
    }

    /// <summary>
    /// Does not wrap at 360: a gate at 0 would drop the stone at 6.4 but keep the one at 353.6.
    /// </summary>
    private static bool Near(float degrees, float gate) => MathF.Abs(degrees - gate) < OpeningHalfAngle;
}
