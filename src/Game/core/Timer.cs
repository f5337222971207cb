using System.Globalization;
using Platform.Engine;

namespace Game.core;

/// <summary>The HUD's countdown: runs once per scene load, in scaled time, showing whole seconds rounded up.</summary>
public class Timer : Component
{
    public float timeRemaining = 10f;
    public bool timerIsRunning;

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    protected override void OnFirstFrame() => timerIsRunning = true;

    protected override void OnFrame()
    {
        if (!timerIsRunning)
        {
            return;
        }

        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.Delta;
            DisplayTime(timeRemaining);
            return;
        }

        Log.Info("Time has run out!");
        timeRemaining = 0f;
        timerIsRunning = false;
    }

    public void DisplayTime(float timeToDisplay)
    {
        timeToDisplay += 1f;
        var minutes = (int)MathF.Floor(timeToDisplay / 60f);
        var seconds = (int)MathF.Floor(timeToDisplay % 60f);

        // The text changes once a second; only then is a new one made.
        if (minutes == shownMinutes && seconds == shownSeconds)
        {
            return;
        }

        if (UIManger.Instance?.TimerText is { } label && label.Is())
        {
            label.Text = Format(minutes, seconds);
            shownMinutes = minutes;
            shownSeconds = seconds;
        }
    }

    internal static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
