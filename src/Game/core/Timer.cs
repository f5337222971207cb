using System.Globalization;
using Platform.Engine;

namespace Game.core;

/// <summary>The HUD's countdown: runs once per scene load, in scaled time, showing whole seconds rounded up.</summary>
public class Timer : Component
{
    private const float MaxCachedSeconds = 3600f;

    public float timeRemaining = 10f;
    public bool timerIsRunning;

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    // Every text the countdown can show, made on the first frame, so a running countdown makes no strings.
    private string[] texts = [];

    protected override void OnFirstFrame()
    {
        timerIsRunning = true;
        var count = (int)MathF.Min(MathF.Max(MathF.Ceiling(timeRemaining) + 2f, 1f), MaxCachedSeconds);
        texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = Format(i / 60, i % 60);
        }
    }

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
            var whole = (minutes * 60) + seconds;
            label.Text = whole >= 0 && whole < texts.Length ? texts[whole] : Format(minutes, seconds);
            shownMinutes = minutes;
            shownSeconds = seconds;
        }
    }

    internal static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
