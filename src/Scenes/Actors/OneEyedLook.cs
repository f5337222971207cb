/*
 * Holds the six materials that OneEyed.Build paints its parts with, and offers one palette for
 * minions and one for the monster. Each factory call makes new materials, so creatures share them
 * when the caller keeps one look and passes it to them.
 */
using Platform.Rendering;

namespace Scenes.Actors;

/// <summary>The colours of one kind of creature, made once so all of a kind share them.</summary>
public sealed class OneEyedLook
{
    /// <summary>
    /// Build uses all six for either kind, so a look made by hand must fill them in.
    /// </summary>
    public Material Skin = null!;
    public Material Belly = null!;
    public Material Eye = null!;
    public Material Iris = null!;
    public Material Dark = null!;
    public Material Bone = null!;

    public static OneEyedLook Minion() => new()
    {
        Skin = new Material("minion skin", Color.FromBytes(118, 168, 70)),
        Belly = new Material("minion belly", Color.FromBytes(170, 200, 110)),
        Eye = new Material("eye white", Color.FromBytes(245, 245, 235)),
        Iris = new Material("minion iris", Color.FromBytes(240, 190, 40)) { Unlit = true },
        Dark = new Material("creature dark", Color.FromBytes(30, 20, 25)),
        Bone = new Material("creature bone", Color.FromBytes(236, 228, 200)),
    };

    /// <summary>
    /// Skin, belly and iris differ from the minion's; the other three repeat its colours as
    /// separate materials.
    /// </summary>
    public static OneEyedLook Boss() => new()
    {
        Skin = new Material("monster skin", Color.FromBytes(96, 62, 118)),
        Belly = new Material("monster belly", Color.FromBytes(150, 112, 150)),
        Eye = new Material("eye white", Color.FromBytes(245, 245, 235)),
        Iris = new Material("monster iris", Color.FromBytes(235, 45, 30)) { Unlit = true },
        Dark = new Material("creature dark", Color.FromBytes(30, 20, 25)),
        Bone = new Material("creature bone", Color.FromBytes(236, 228, 200)),
    };
}
