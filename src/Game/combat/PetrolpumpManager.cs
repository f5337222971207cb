using Platform.Engine;
using Platform.UI;

namespace Game.combat;

/// <summary>
/// The shared health of the petrol pump, shown as a HUD bar; when the pump parts have emptied it,
/// the bar goes, the cutscene comes on and the level is complete.
/// </summary>
public class PetrolpumpManager : Component
{
    public static PetrolpumpManager? instance;

    public bool Destroyed;
    public GameObject? Cutscene;
    public Image? PetrolpumpHealthbar;
    public EventList OnLevelComplete = new();

    protected override void OnFirstFrame() => instance = this;

    public void PumpHealth(float damage)
    {
        if (PetrolpumpHealthbar.Is())
        {
            // The image keeps its fill within 0..1.
            PetrolpumpHealthbar.FillAmount -= damage;
        }
    }

    protected override void OnFrame()
    {
        if (PetrolpumpHealthbar.Is() && PetrolpumpHealthbar.FillAmount <= 0f)
        {
            if (PetrolpumpHealthbar.Transform.Parent is { } bar && bar.Is())
            {
                bar.GameObject.SetActive(false);
            }

            Destroyed = true;

            // Refilled so the completion does not repeat on the next frames.
            PetrolpumpHealthbar.FillAmount = 1f;
        }

        if (!Destroyed)
        {
            return;
        }

        Log.Info("Level Compelete");
        if (Cutscene.Is())
        {
            Cutscene.SetActive(true);
        }

        if (OnLevelComplete.HasListeners)
        {
            OnLevelComplete.Invoke();
        }

        Destroyed = false;
    }
}
