using System.Globalization;
using Game.core;
using Platform.Engine;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The gunshot health: an integer that only the gunman lowers, shown on the HUD's slider and label;
/// running out fails the mission at once and switches the player off.
/// </summary>
public class PlayersHealth : Component
{
    public int currentHealth = 100;

    public void Damage(int damage)
    {
        currentHealth -= damage;
        var hud = UIManger.Instance;
        if (hud?.HealthBar is { } bar && bar.Is() && bar.GetComponent<Slider>() is { } slider)
        {
            slider.Value = currentHealth;
        }

        if (hud?.HealthTxt is { } label && label.Is())
        {
            label.Text = currentHealth.ToString(CultureInfo.InvariantCulture) + " %";
        }

        if (currentHealth <= 0)
        {
            hud?.MissionFailed();
            GameObject.SetActive(false);
        }
    }
}
