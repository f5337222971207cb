/*
 * Builds a headless scene in which a countdown relay, with or without its label, adds the current
 * frame number to a list at each firing, so that tests can check both the count and the timing.
 */
using Game.missions;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Relays;

/// <summary>A countdown relay with an optional label that starts hidden; records the frames it fired on.</summary>
internal sealed class CountdownScene
{
    /// <summary>
    /// Read when the scene is built, so it must be set before Host.
    /// </summary>
    public bool WithLabel = true;
    public DelayTriggerEvent Countdown = null!;
    public Label Label = null!;
    public List<int> Fired = new();

    public HeadlessHost Host() => HeadlessHost.ForScene(() =>
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        Label = new GameObject("TimerText", canvas.Transform).AddComponent<Label>();
        Label.GameObject.SetActive(false);
        Countdown = new GameObject("Countdown").AddComponent<DelayTriggerEvent>();
        Countdown.TimerText = WithLabel ? Label : null;
        Countdown.Events.AddListener(() => Fired.Add(Time.FrameCount));
    });
}
