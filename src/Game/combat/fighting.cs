using Game.core;
using Platform.Characters;
using Platform.Engine;

namespace Game.combat;

/// <summary>
/// A fight cue: once armed, it starts the cutscene when the player's or the wolf's health drops far
/// enough, and keeps the player's health of that moment so the scene can give it back.
/// </summary>
// The scenes bind it by this lower-case name.
#pragma warning disable CS8981
public class fighting : Component
#pragma warning restore CS8981
{
    public GameObject? Timeline;
    public bool isFighting;
    public bool wolfIsFighting;
    public float Health;

    public void Fighting(bool b) => isFighting = b;

    public void WolfFighting(bool b) => wolfIsFighting = b;

    public void HealthRemaining()
    {
        if (PlayerHealth.instacne.Is())
        {
            PlayerHealth.instacne.currentHealth = Health;
        }
    }

    protected override void OnFrame()
    {
        if (isFighting && PlayerHealth.instacne.Is() && PlayerHealth.instacne.currentHealth < 80f)
        {
            Health = PlayerHealth.instacne.currentHealth;
            Fire();
            isFighting = false;
        }

        if (wolfIsFighting && WolfHealth(out var wolf) && wolf <= 3)
        {
            if (PlayerHealth.instacne.Is())
            {
                Health = PlayerHealth.instacne.currentHealth;
            }

            Fire();
            wolfIsFighting = false;
        }
    }

    private static bool WolfHealth(out int health)
    {
        health = 0;
        if (GameManager.Instance?.EnemyWolf is not { } wolf || !wolf.Is() || wolf.GameObject.GetComponent<NpcAgent>() is not { } agent)
        {
            return false;
        }

        health = agent.CurrentHealth;
        return true;
    }

    private void Fire()
    {
        if (Timeline.Is())
        {
            Timeline.SetActive(true);
        }
    }
}
