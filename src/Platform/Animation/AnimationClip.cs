/*
 * Builds a motion out of keyframes: the typed methods name a channel, pack their keys into Vector4
 * values and go through Add to Track, which stores the result. Tracks and channels are parallel
 * lists, so the value Sample writes at index i belongs to Channels[i]. The builder methods return
 * the clip itself, so calls can be chained. The tracks do the interpolation; the clip only hands
 * them the time.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Animation;

/// <summary>
/// Keyframed tracks on named parts below the animator's object. Its length grows to the last key
/// unless set. Adding a track for a channel the clip already has replaces it.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<MotionChannel> channels = new();

    public AnimationClip(string name, bool loop = false, bool relativeToRest = false)
        : base(name)
    {
        Loop = loop;
        RelativeToRest = relativeToRest;
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public override IReadOnlyList<MotionChannel> Channels => channels;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(MotionChannel.Position(path), keys, static v => new Vector4(v, 0f));

    /// <summary>Local rotation keys in Euler degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(MotionChannel.Rotation(path), keys, static v => new Vector4(v, 0f));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(MotionChannel.Scale(path), keys, static v => new Vector4(v, 0f));

    /// <summary>
    /// A lone float travels in X; the other three components stay zero.
    /// </summary>
    public AnimationClip Property<T>(string path, string member, params (float Time, float Value)[] keys) where T : Component =>
        Add(MotionChannel.Of<T>(path, member), keys, static v => new Vector4(v, 0f, 0f, 0f));

    public AnimationClip Property<T>(string path, string member, params (float Time, Vector2 Value)[] keys) where T : Component =>
        Add(MotionChannel.Of<T>(path, member), keys, static v => new Vector4(v, 0f, 0f));

    public AnimationClip Property<T>(string path, string member, params (float Time, Vector3 Value)[] keys) where T : Component =>
        Add(MotionChannel.Of<T>(path, member), keys, static v => new Vector4(v, 0f));

    public AnimationClip Property<T>(string path, string member, params (float Time, Color Value)[] keys) where T : Component =>
        Add(MotionChannel.Of<T>(path, member), keys, static c => new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>A float sent to whatever setter each animator bound under <paramref name="name"/>.</summary>
    public AnimationClip Float(string name, params (float Time, float Value)[] keys) =>
        Add(MotionChannel.Bound(name), keys, static v => new Vector4(v, 0f, 0f, 0f));

    /// <summary>
    /// A second track for a channel takes over the first one's index, so the order of Channels
    /// holds. Length only grows here: replacing a track that ends at 2 s with one that ends at 1 s
    /// leaves a Length of 2.
    /// </summary>
    public AnimationClip Track(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        var at = channels.IndexOf(track.Channel);
        if (at >= 0)
        {
            tracks[at] = track;
        }
        else
        {
            tracks.Add(track);
            channels.Add(track.Channel);
        }

        Length = MathF.Max(Length, track.EndTime);
        return this;
    }

    /// <summary>Markers on this clip (fluent form of <see cref="Motion.AddEvent"/>).</summary>
    public AnimationClip Event(float time, string method, Action<Animator>? handler = null)
    {
        AddEvent(time, method, handler);
        return this;
    }

    /// <summary>A copy with its own track and event lists (to add events to a shared library clip).</summary>
    public AnimationClip Copy(string? name = null)
    {
        var copy = new AnimationClip(name ?? Name, Loop, RelativeToRest);
        foreach (var t in tracks)
        {
            // The two clips can share the track objects, because a track offers no way to change
            // its keys.
            copy.Track(t);
        }

        // Set after the tracks: Track raises Length only to the last key, while the source may
        // have been given another one.
        copy.Length = Length;
        CopyEventsTo(copy);
        return copy;
    }

    /// <summary>
    /// The span needs room for one value per track. The time reaches the tracks unwrapped, so
    /// looping is not applied here.
    /// </summary>
    public override void Sample(float time, Span<Vector4> values)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            values[i] = tracks[i].Evaluate(time);
        }
    }

    /// <summary>
    /// Splits the key pairs into the two arrays a track takes. No keys, or times that do not rise,
    /// make the track constructor throw.
    /// </summary>
    private AnimationClip Add<T>(MotionChannel channel, (float Time, T Value)[] keys, Func<T, Vector4> convert)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = convert(keys[i].Value);
        }

        return Track(new AnimationTrack(channel, times, values));
    }
}
