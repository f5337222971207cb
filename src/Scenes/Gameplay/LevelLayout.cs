/*
 * Holds the village's fixed places as world coordinates, with y up and north along +z;
 * MissionCrates walks Crates and Bystanders by index, so their lengths set how many objects it
 * makes and their order sets names and looks.
 */
using System.Numerics;

namespace Scenes.Gameplay;

/// <summary>Where things stand in the village: the square in the middle, the farm to the north.</summary>
public static class LevelLayout
{
    public const float Size = 140f;

    public static readonly Vector3 SquareStart = new(0f, 0.05f, -9f);
    public static readonly Vector3 FarmStart = new(-6f, 0.05f, 24f);
    public static readonly Vector3 SafeZone = new(-14f, 0f, 30f);
    public const float SafeZoneRadius = 4f;
    public static readonly Vector3 Barn = new(6f, 0f, 48f);

    /// <summary>
    /// Each entry is the centre of a unit cube, so y = 0.5 puts the crate's base on the ground at
    /// 0.
    /// </summary>
    public static readonly Vector3[] Crates =
    [
        new(-5f, 0.5f, -2f),
        new(5f, 0.5f, -3f),
        new(-4f, 0.5f, 5f),
        new(6f, 0.5f, 4f),
    ];

    /// <summary>
    /// MissionCrates gives index 0 the palette's Elder look and later entries the Villager look, so
    /// swapping entries swaps the looks.
    /// </summary>
    public static readonly Vector3[] Bystanders =
    [
        new(-9f, 0f, 2f),
        new(9f, 0f, -1f),
    ];

    public static readonly Vector3[] Villagers =
    [
        new(10f, 0f, 38f),
        new(-2f, 0f, 44f),
    ];

    public static readonly Vector3[] Fires =
    [
        new(2f, 0f, 41f),
        new(9f, 0f, 44f),
        new(14f, 0f, 50f),
    ];

    public static readonly (Vector3 At, float Yaw, Vector3 Size)[] Houses =
    [
        (new(-16f, 0f, -6f), 10f, new(7f, 4f, 6f)),
        (new(16f, 0f, -7f), -8f, new(6f, 4f, 6f)),
        (new(-17f, 0f, 10f), 80f, new(6f, 3.5f, 5f)),
        (new(17f, 0f, 9f), -95f, new(7f, 4f, 5f)),
        (new(0f, 0f, -22f), 0f, new(8f, 4.5f, 6f)),
        (new(-14f, 0f, -24f), 20f, new(5f, 3.5f, 5f)),
        (new(14f, 0f, -24f), -20f, new(5f, 3.5f, 5f)),
    ];
}
