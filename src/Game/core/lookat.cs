using System.Numerics;
using Game.combat;
using Platform.Engine;

namespace Game.core;

#pragma warning disable CS8981 // the scenes know it by this lower-case name

/// <summary>Keeps its object facing the player taken on its first frame.</summary>
public class lookat : Component
{
    public static lookat? instacne;

    public Transform? target;

    // The ragdoll switch of the same character; nothing here drives it.
    public ConvertToRagdoll? Ragdoll;

    public bool _lookat;

    protected override void OnFirstFrame()
    {
        instacne = this;
        target = GameManager.Instance?.Player;
    }

    protected override void OnFrame()
    {
        if (target.Is())
        {
            Transform.LookAt(target.Position, Vector3.UnitY);
        }

        _lookat = false;
    }
}
