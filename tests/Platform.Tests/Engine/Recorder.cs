using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>What the probes of one test saw, in order, each line stamped with the frame it happened in.</summary>
public sealed class Recorder
{
    private readonly List<(int Frame, string Text)> entries = new();

    public IReadOnlyList<string> Lines => entries.ConvertAll(e => e.Text);

    public void Add(string text) => entries.Add((EngineCore.HasCurrent ? Time.FrameCount : -1, text));

    public void Clear() => entries.Clear();

    /// <summary>The lines of one frame.</summary>
    public List<string> At(int frame) => entries.FindAll(e => e.Frame == frame).ConvertAll(e => e.Text);

    /// <summary>The lines about one label ("first a", "frame a"... for "a").</summary>
    public List<string> Of(string label) => entries.FindAll(e => e.Text.EndsWith(" " + label, StringComparison.Ordinal)).ConvertAll(e => e.Text);

    /// <summary>The lines of the given steps ("ping", "frame"...), in order.</summary>
    public List<string> Steps(params string[] steps) =>
        entries.FindAll(e => Array.IndexOf(steps, e.Text.Split(' ')[0]) >= 0).ConvertAll(e => e.Text);

    /// <summary>The frame of the first line equal to <paramref name="text"/>, or -1.</summary>
    public int FrameOf(string text) => entries.FindIndex(e => e.Text == text) is var i and >= 0 ? entries[i].Frame : -1;

    public int CountOf(string text) => entries.FindAll(e => e.Text == text).Count;
}
