using Platform.Engine;

namespace Game.missions;

/// <summary>
/// One action an actor can perform: starting it fires <see cref="OnActionStart"/>, stopping it
/// <see cref="OnActionEnd"/>. What the action does is wired to those lists in the scene.
/// </summary>
public class ActionTrigger : Component
{
    public string ActionToPerform = "";
    public Transform? TeleportPosition;
    public bool PositionSet;
    public EventList OnActionStart = new();
    public EventList OnActionEnd = new();
    private float positionSetTimer = 0.5f;
    private float timer;

    public void SetAction()
    {
        timer = 0f;
        PositionSet = false;
        if (OnActionStart.HasListeners)
        {
            OnActionStart.Invoke();
        }
    }

    // The flag is kept for the scenes' bindings; a stop always fires the end list.
    public void StopAction(bool OnlyEvents)
    {
        if (OnActionEnd.HasListeners)
        {
            OnActionEnd.Invoke();
        }
    }

    public void SetDefaultState()
    {
    }

    // A cue never joins the hub's per-frame list.
    public void AddUpdate()
    {
    }

    public void RemoveUpdate()
    {
    }

    public void TickUpdate()
    {
        if (PositionSet)
        {
            return;
        }

        timer += Time.Delta;
        if (timer >= positionSetTimer)
        {
            PositionSet = true;
        }
    }
}
