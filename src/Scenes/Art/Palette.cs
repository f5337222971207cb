/*
 * Holds the scenery materials as get-only properties, each built when a Palette is constructed, so
 * parts made from one instance share the same Material objects. A second Palette carries its own
 * separate set, so pass one instance through a scene build. The two marker colours are static
 * because they are plain values, and code such as Marker.Over builds its own materials from a
 * colour.
 */
using Platform.Rendering;

namespace Scenes.Art;

/// <summary>The level's materials, made once per scene build so renderers of one kind batch together.</summary>
public sealed class Palette
{
    /// <summary>The colour of a mission target's marker, and of the safe zone's.</summary>
    public static readonly Color Marker = Color.FromBytes(255, 214, 40);
    public static readonly Color SafeMarker = Color.FromBytes(90, 240, 120);

    public Material Grass { get; } = new("grass", Color.FromBytes(104, 168, 76));
    public Material GrassDark { get; } = new("grass dark", Color.FromBytes(82, 142, 62));
    public Material Path { get; } = new("path", Color.FromBytes(196, 170, 120));
    public Material Wall { get; } = new("wall", Color.FromBytes(232, 220, 196));
    public Material Roof { get; } = new("roof", Color.FromBytes(176, 72, 52));
    public Material Wood { get; } = new("wood", Color.FromBytes(142, 98, 60));
    public Material Barn { get; } = new("barn", Color.FromBytes(170, 44, 40));
    public Material Leaves { get; } = new("leaves", Color.FromBytes(58, 128, 58));
    public Material Trunk { get; } = new("trunk", Color.FromBytes(110, 78, 50));
    public Material Stone { get; } = new("stone", Color.FromBytes(150, 150, 156));
    /// <summary>
    /// The fourth component is alpha: 0.75 lets some of what lies under the water show.
    /// </summary>
    public Material Water { get; } = new("water", new Color(0.3f, 0.55f, 0.9f, 0.75f));
    public Material Hay { get; } = new("hay", Color.FromBytes(226, 196, 92));
    public Material Flower { get; } = new("flower", Color.FromBytes(236, 110, 160));
    /// <summary>
    /// An alpha of 0.45, lower than the water's 0.75, hides less of the ground inside the zone.
    /// </summary>
    public Material SafeZone { get; } = new("safe zone", new Color(0.3f, 0.9f, 0.4f, 0.45f));
    public Material Crate { get; } = new("crate", Color.FromBytes(176, 120, 64));
    public Material CratePiece { get; } = new("crate piece", Color.FromBytes(150, 100, 52));
    public Material Villager { get; } = new("villager", Color.FromBytes(220, 150, 110));
    public Material Elder { get; } = new("elder", Color.FromBytes(160, 120, 200));
}
