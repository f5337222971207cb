using Platform.Rendering;

namespace Scenes.Actors;

/// <summary>The seven characters' skins, in shop order (character 6 is the surprise gift's).</summary>
public static class Skins
{
    public static Material[] Make() =>
    [
        new("skin leaf", Color.FromBytes(96, 186, 82)),
        new("skin sky", Color.FromBytes(80, 150, 230)),
        new("skin sunset", Color.FromBytes(236, 130, 60)),
        new("skin berry", Color.FromBytes(170, 70, 170)),
        new("skin snow", Color.FromBytes(236, 236, 240)),
        new("skin night", Color.FromBytes(50, 56, 80)),
        new("skin gold", Color.FromBytes(240, 196, 50)),
    ];
}
