using Platform.Characters;
using Platform.Engine;
using Platform.UI;

namespace Scenes.Chase;

/// <summary>Takes the chasers' hits in place of a health bar and shows their count.</summary>
public sealed class HitTally : Component, INpcDamageReceiver
{
    public Label? Display { get; set; }

    public int Hits { get; private set; }

    public void TakeNpcDamage(float amount, NpcAgent attacker)
    {
        Hits++;
        if (Display is not null)
        {
            Display.Text = $"Hits taken: {Hits}";
        }
    }
}
