/*
 * Creates an effect's new particles and runs its emission clock. Advance first moves the particles
 * already alive, then calls EmitOver, or Tick when emission is switched off; Emit adds particles
 * without touching the clock. Both Emit and EmitOver check count against maxParticles and then
 * call Spawn, which draws start values, gets a birth point and direction from SampleShape and
 * fills the next slot of the particles array. Between steps, time, rateCarry and emissionDone hold
 * the progress.
 */
using System.Numerics;

namespace Platform.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Floor in seconds for the loop length, so a zero Duration can neither stall EmitOver's
    /// wrapping nor make Tick take a remainder by zero.
    /// </summary>
    private const float MinDuration = 0.05f;

    /// <summary>Emits particles now, playing or not, at the emitter's present pose.</summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0)
        {
            return;
        }

        EnsureStorage();
        var frame = new Frame(this);
        for (var i = 0; i < particleCount && count < maxParticles; i++)
        {
            Spawn(in frame, 0f);
        }
    }

    /// <summary>Moves the clock through [time, time + dt), emitting the rate's share and every burst passed.</summary>
    private void EmitOver(in Frame frame, float dt)
    {
        var duration = MathF.Max(Duration, MinDuration);
        var t = time;
        var left = dt;
        // One pass per stretch up to the loop's end. With duration 1, time 0.95 and dt 0.1, the
        // passes cover 0.95 to 1 and 0 to 0.05. The guard bounds the work of a huge dt.
        for (var guard = 0; left > 0f && guard < 64; guard++)
        {
            var end = t + left;
            var wraps = end >= duration;
            var segmentEnd = wraps ? duration : end;
            var segment = segmentEnd - t;
            left -= segment;

            // A particle born at time s has lived (segmentEnd - s) + left by the end of this step.
            for (var b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                // Half-open, so a burst on the border of two steps fires in the later one only.
                if (burst.Time >= t && burst.Time < segmentEnd)
                {
                    var age = segmentEnd - burst.Time + left;
                    for (var k = 0; k < burst.Count && count < maxParticles; k++)
                    {
                        Spawn(in frame, age);
                    }
                }
            }

            if (RateOverTime > 0f && segment > 0f)
            {
                rateCarry += RateOverTime * (double)segment;
                // The fraction left over waits in rateCarry, so low rates still emit; the small
                // margin keeps a sum just under a whole number from slipping a step.
                var n = (int)(rateCarry + 1e-6);
                rateCarry = Math.Max(0, rateCarry - n);
                for (var k = 0; k < n; k++)
                {
                    // Births that find the pool full are dropped, not owed, as rateCarry has
                    // already paid for them.
                    if (count < maxParticles)
                    {
                        // Spreads births evenly: two in a 0.1 s segment get ages 0.075 and 0.025,
                        // plus left.
                        Spawn(in frame, (segment * (n - k - 0.5f) / n) + left);
                    }
                }
            }

            t = segmentEnd;
            if (wraps)
            {
                if (!Looping)
                {
                    emissionDone = true;
                    break;
                }

                t = 0f;
            }
        }

        time = t;
    }

    /// <summary>
    /// Runs the clock without emitting; bursts passed here are skipped and rateCarry stays as it
    /// was.
    /// </summary>
    private void Tick(float dt)
    {
        var duration = MathF.Max(Duration, MinDuration);
        var t = time + dt;
        if (t >= duration)
        {
            if (Looping)
            {
                t %= duration;
            }
            else
            {
                t = duration;
                emissionDone = true;
            }
        }

        time = t;
    }

    private void Spawn(in Frame frame, float age)
    {
        var lifetime = random.Range(StartLifetime);
        var speed = random.Range(StartSpeed);
        var size = random.Range(StartSize);
        var rotation = random.Range(StartRotation);
        var spin = random.Range(RotationSpeed);
        SampleShape(out var position, out var direction);
        // Already dead by the end of the step, so it takes no slot; its random draws are still
        // spent.
        if (lifetime <= age || lifetime <= 0f)
        {
            return;
        }

        if (frame.World)
        {
            position = Vector3.Transform(position, frame.ToWorld);
            // Rotation only, so the emitter's scale moves the birth point but not the speed.
            direction = Vector3.Transform(direction, frame.Rotation);
        }

        var velocity = direction * speed;
        var g = frame.Gravity;
        if (count == particles.Length)
        {
            // Past what its settings led us to expect (edited while playing): room doubles, up to the cap.
            Array.Resize(ref particles, Math.Min(maxParticles, Math.Max(8, particles.Length * 2)));
        }

        // Taken after the resize, which may replace the array.
        ref var p = ref particles[count++];
        // Catches up on the time since birth, because Advance has already moved the others this
        // step.
        p.Position = position + (velocity * age) + (g * (0.5f * age * age));
        p.Velocity = velocity + (g * age);
        p.Rotation = rotation + (spin * age);
        p.AngularVelocity = spin;
        p.StartColor = StartColor;
        p.StartSize = size;
        p.StartLifetime = lifetime;
        p.RemainingLifetime = lifetime - age;
        // Needs both lifetimes set, as Look works from Age01.
        Look(ref p, SizeOverLifetimeStart, SizeOverLifetimeEnd, ColorOverLifetimeStart, ColorOverLifetimeEnd);
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var z = (random.Next() * 2f) - 1f;
                var a = random.Next() * MathF.Tau;
                var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
                direction = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
                // The cube root fills the ball evenly; a plain random radius would crowd the
                // centre.
                position = direction * (ShapeRadius * MathF.Cbrt(random.Next()));
                return;
            }

            case ParticleShape.Cone:
            {
                // An even point on the unit disc; its distance from the centre sets how far the direction leans.
                var r = MathF.Sqrt(random.Next());
                var a = random.Next() * MathF.Tau;
                var x = r * MathF.Cos(a);
                var y = r * MathF.Sin(a);
                var lean = Math.Clamp(ShapeAngle, 0f, 90f) * (MathF.PI / 180f);
                var s = MathF.Sin(lean);
                position = new Vector3(x * ShapeRadius, y * ShapeRadius, 0f);
                // At the rim the lean is the full angle; halfway out, a 30 degree cone leans about
                // 16.
                direction = Vector3.Normalize(new Vector3(x * s, y * s, MathF.Cos(lean)));
                return;
            }

            case ParticleShape.Box:
            {
                var size = ShapeBoxSize;
                position = new Vector3((random.Next() - 0.5f) * size.X, (random.Next() - 0.5f) * size.Y, (random.Next() - 0.5f) * size.Z);
                direction = Vector3.UnitZ;
                return;
            }

            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
        }
    }
}
