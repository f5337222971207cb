using Platform.Rendering;

namespace Game.core;

/// <summary>The skin settings asset: one skin material per character, in the shop's order.</summary>
public sealed class Player_Settings
{
    public Material[] PlayerMats = [];

    /// <summary>The skin of character <paramref name="index"/>, or null when the list has no such entry.</summary>
    public Material? MaterialAt(int index) => index >= 0 && index < PlayerMats.Length ? PlayerMats[index] : null;
}
