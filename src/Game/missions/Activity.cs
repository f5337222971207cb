using System.Collections;
using Game.core;
using Platform.Engine;

namespace Game.missions;

/// <summary>
/// One mission: hides itself at creation; each showing places the player, writes the description
/// and fires <see cref="OnInit"/> after a delay. Completion and failure are scene-bound operations.
/// </summary>
public class Activity : Component
{
    public Transform? PlayerInitPosition;
    public int Cash = 100;
    public float OnInitDelayTimer;
    public float OnCompleteDelayTimer;
    public string LevelDescription = "";
    public EventList OnInit = new();
    public EventList OnComplete = new();
    public EventList OnFailed = new();
    private UIManger? UI;

    protected override void OnCreate() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        UI = UIManger.Instance;
        if (PlayerInitPosition.Is())
        {
            GameManager.Instance?.SetPlayerPosition(PlayerInitPosition);
        }

        if (UI.Is() && UI.DescriptionText is not null)
        {
            UI.DescriptionText.Text = LevelDescription;
        }

        StartRoutine(OnActivityInitIEnumerator(OnInitDelayTimer));
    }

    public void OnActivityInit() => StartRoutine(OnActivityInitIEnumerator(OnInitDelayTimer));

    public void ActivityComplete() => OnComplete.Invoke();

    public void ActivityComplete(float delay) => StartRoutine(OnComlpleteIEnumerator(delay));

    public void ActivityFailed()
    {
        // Before the first showing there is no stored HUD: take the scene's.
        var ui = UI.Is() ? UI : UIManger.Instance;
        ui?.MissionFailed();
        OnFailed.Invoke();
    }

    private IEnumerator OnActivityInitIEnumerator(float timer)
    {
        yield return Wait.Seconds(timer);
        OnInit.Invoke();
    }

    private IEnumerator OnComlpleteIEnumerator(float delay)
    {
        yield return Wait.Seconds(delay);
        OnComplete.Invoke();
    }
}
