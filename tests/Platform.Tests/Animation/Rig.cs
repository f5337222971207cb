/*
 * Builds the smallest scene an animator can drive and gives tests short ways to step it and read
 * the result. The constructor also runs the first frame, so the controller has entered its default
 * states before a test does anything. A test owns its rig and disposes it, which disposes the
 * host.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Animation;

/// <summary>A body with one part ("Arm") and an animator, in a headless host.</summary>
public sealed class Rig : IDisposable
{
    public Rig(AnimatorController? controller)
    {
        Host = HeadlessHost.ForScene(() =>
        {
            Body = new GameObject("Body");
            // The name is the path that Hold's clips use, so the two must stay the same.
            Arm = new GameObject("Arm", Body.Transform);
            Animator = Body.AddComponent<Animator>();
            Animator.Controller = controller;
        });
        Host.Step(1);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Set by the scene callback, like the arm and the animator, and filled in by the time the
    /// constructor returns.
    /// </summary>
    public GameObject Body { get; private set; } = null!;

    public GameObject Arm { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public string State => Animator.GetCurrentStateInfo(0).Name;

    public float ArmX => Arm.Transform.LocalPosition.X;

    /// <summary>
    /// Filters the log anew whenever it is enumerated, so it also shows warnings logged after the
    /// property was read.
    /// </summary>
    public IEnumerable<string> Warnings => Host.Core.Log.Lines.Where(l => l.StartsWith(EngineLog.WarningPrefix, StringComparison.Ordinal));

    /// <summary>A clip holding the arm at x = <paramref name="x"/> for <paramref name="length"/> seconds.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, loop).Position("Arm", (0f, new Vector3(x, 0f, 0f)), (length, new Vector3(x, 0f, 0f)));

    public void Step(int frames) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
