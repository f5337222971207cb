using System.Collections;
using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Game.missions;

/// <summary>
/// Fires its list when a countdown ends; with a label, the remaining whole seconds show while it
/// counts. Every call starts a countdown of its own.
/// </summary>
public class DelayTriggerEvent : Component
{
    // Whole seconds as text, so a running countdown writes its label without making strings.
    private static readonly string[] WholeSeconds = MakeSeconds(100);

    public EventList Events = new();
    public Label? TimerText;

    public void TriggerEvent(float time) => StartRoutine(TriggerEventIEnumerator(time));

    private IEnumerator TriggerEventIEnumerator(float time)
    {
        var requested = time;
        if (TimerText.Is())
        {
            var timer = requested;
            while (!Approximately(timer, 0f))
            {
                timer = MoveTowards(timer, 0f, Time.Delta);
                if (TimerText.Is())
                {
                    TimerText.GameObject.SetActive(true);
                    TimerText.Text = Format(timer);
                }

                yield return null;
            }
        }
        else
        {
            yield return Wait.Seconds(requested);
        }

        if (TimerText.Is())
        {
            TimerText.GameObject.SetActive(false);
        }

        Events.Invoke();
    }

    /// <summary>The "F0" text: fixed point, no decimals, so 2.98 reads "3" (and an exact half goes to even).</summary>
    internal static string Format(float value)
    {
        if (value >= 0f)
        {
            var whole = MathF.Round(value, MidpointRounding.ToEven);
            if (whole < WholeSeconds.Length)
            {
                return WholeSeconds[(int)whole];
            }
        }

        return value.ToString("F0", CultureInfo.InvariantCulture);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    private static string[] MakeSeconds(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
