using Game.combat;
using Game.core;
using Platform.Engine;

namespace Scenes.Standoff;

/// <summary>Starts the gunman's loop a moment after the yard appears, and stops it once the hero is down.</summary>
public sealed class StandoffDirector : Component
{
    public EnemyOldMan? Gunman;
    public float StartDelay = 1f;

    private bool shooting;

    public bool Shooting => shooting;

    protected override void OnFirstFrame() => CallLater(nameof(Begin), StartDelay);

    protected override void OnFrame()
    {
        if (!shooting || !Gunman.Is())
        {
            return;
        }

        // The gunshot health switches the hero off at zero: nobody left to shoot at.
        if (GameManager.Instance?.Player is { } player && player.Is() && !player.GameObject.ActiveInHierarchy)
        {
            shooting = false;
            Gunman.DisableShooting();
        }
    }

    private void Begin()
    {
        if (Gunman.Is())
        {
            shooting = true;
            Gunman.IntShoting();
        }
    }
}
