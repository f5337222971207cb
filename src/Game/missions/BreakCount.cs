using Platform.Engine;

namespace Game.missions;

/// <summary>Counts breaks; the fourth completes the goal, once.</summary>
public class BreakCount : Component
{
    public int Count;
    public EventList OnComplete = new();

    public void Couter()
    {
        Count++;
        if (Count == 4)
        {
            Log.Info("Trigger baba g");
            OnComplete.Invoke();
        }
    }
}
