using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Advances by <paramref name="seconds"/> as if playing (a stopped effect starts its duration again),
    /// then leaves it paused, so the manager does not step it too. <paramref name="restart"/> first clears it
    /// and starts from time 0; <paramref name="fixedTimeStep"/> cuts the time into 1/60 s steps.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true, bool fixedTimeStep = true)
    {
        if (!withChildren)
        {
            SimulateSelf(seconds, restart, fixedTimeStep);
            return;
        }

        var list = Family();
        for (var i = 0; i < list.Count; i++)
        {
            list[i].SimulateSelf(seconds, restart, fixedTimeStep);
        }
    }

    /// <summary>The manager's frame step: playing effects emit and move; stopped ones let their particles die.</summary>
    internal void FrameStep(float scaledDelta, float unscaledDelta)
    {
        if (state == State.Paused || (state == State.Stopped && count == 0))
        {
            return;
        }

        Advance((UseUnscaledTime ? unscaledDelta : scaledDelta) * SimulationSpeed, state == State.Playing);
        if (state == State.Playing && emissionDone && count == 0)
        {
            state = State.Stopped;
            Finished();
        }
    }

    private void SimulateSelf(float seconds, bool restart, bool fixedTimeStep)
    {
        if (restart)
        {
            count = 0;
            Rewind();
        }
        else if (state == State.Stopped)
        {
            Rewind();
        }

        state = State.Paused;
        if (seconds <= 0f)
        {
            return;
        }

        if (!fixedTimeStep)
        {
            Advance(seconds, true);
            return;
        }

        // Whole steps, then the remainder, so a long advance stays as smooth as the frames would be.
        var left = seconds;
        while (left > 1e-6f)
        {
            var step = MathF.Min(left, EngineTime.StepSeconds);
            Advance(step, true);
            left -= step;
        }
    }

    private void Advance(float dt, bool emit)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsureStorage();
        var frame = new Frame(this);
        var g = frame.Gravity;
        var sizeFrom = SizeOverLifetimeStart;
        var sizeTo = SizeOverLifetimeEnd;
        var colorFrom = ColorOverLifetimeStart;
        var colorTo = ColorOverLifetimeEnd;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var left = p.RemainingLifetime - dt;
            if (left <= 0f)
            {
                // The last one takes its place; it is looked at again in this same slot.
                p = particles[--count];
                i--;
                continue;
            }

            p.RemainingLifetime = left;
            var v = p.Velocity + (g * dt);
            p.Velocity = v;
            p.Position += v * dt;
            p.Rotation += p.AngularVelocity * dt;
            Look(ref p, sizeFrom, sizeTo, colorFrom, colorTo);
        }

        if (emit && !emissionDone && EmissionEnabled)
        {
            EmitOver(in frame, dt);
        }
        else if (emit && !emissionDone)
        {
            // Switched-off emission still lets the clock run, so a one-shot ends on time.
            Tick(dt);
        }
    }

    private static void Look(ref Particle p, float sizeFrom, float sizeTo, Color colorFrom, Color colorTo)
    {
        var t = p.Age01;
        p.Size = p.StartSize * (sizeFrom + ((sizeTo - sizeFrom) * t));
        var c = p.StartColor;
        p.Color = new Color(
            c.R * (colorFrom.R + ((colorTo.R - colorFrom.R) * t)),
            c.G * (colorFrom.G + ((colorTo.G - colorFrom.G) * t)),
            c.B * (colorFrom.B + ((colorTo.B - colorFrom.B) * t)),
            c.A * (colorFrom.A + ((colorTo.A - colorFrom.A) * t)));
    }

    /// <summary>What a step needs of the transform, read once per step.</summary>
    private readonly struct Frame
    {
        public readonly bool World;
        public readonly Matrix4x4 ToWorld;
        public readonly Quaternion Rotation;
        public readonly Vector3 Gravity;

        public Frame(ParticleSystem system)
        {
            World = system.SimulationSpace == ParticleSimulationSpace.World;
            var t = system.Owner is { IsGone: false } owner ? owner.Transform : null;
            ToWorld = t?.LocalToWorld ?? Matrix4x4.Identity;
            Rotation = t?.Rotation ?? Quaternion.Identity;
            var down = new Vector3(0f, -ParticleSystem.Gravity * system.GravityModifier, 0f);

            // Local particles feel gravity turned into the emitter's frame.
            Gravity = World || t is null ? down : Vector3.Transform(down, Quaternion.Inverse(Rotation));
        }
    }
}
