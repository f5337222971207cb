/*
 * Works out the pose, one Vector4 per channel, into final. Compose starts with the base layer over
 * the rest pose and lays further layers that have weight and states on top. LayerPose samples a
 * layer's current state and, during a fade, mixes it with the state or snapshot being left. Sample
 * turns raw track values into poses through ToPose before Blend mixes them, so rotations are
 * quaternions by then.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Animation;

internal sealed partial class AnimatorGraph
{
    private void Compose()
    {
        LayerPose(Layers[0], final, rest);
        for (var l = 1; l < Layers.Length; l++)
        {
            var layer = Layers[l];
            var weight = Math.Clamp(layer.Weight, 0f, 1f);
            if (weight <= 0f || !layer.HasStates)
            {
                continue;
            }

            // The pose so far is the baseline, so a masked channel the layer's state does not
            // animate blends with itself and stays put.
            LayerPose(layer, workA, final);
            foreach (var c in layer.Mask)
            {
                final[c] = Blend(Channels[c].Property, final[c], workA[c], weight);
            }
        }
    }

    /// <summary>The layer's pose into <paramref name="into"/>; channels its states leave alone keep <paramref name="baseline"/>.</summary>
    private void LayerPose(LayerPlayback layer, Vector4[] into, Vector4[] baseline)
    {
        Array.Copy(baseline, into, baseline.Length);
        if (!layer.HasStates)
        {
            return;
        }

        Sample(layer.States[layer.Current], layer.CurrentTime, into);
        if (!layer.Fading)
        {
            return;
        }

        Vector4[] from;
        if (layer.Source == LayerPlayback.SnapshotSource)
        {
            from = layer.Snapshot;
        }
        else
        {
            // This has to be a third buffer, because for upper layers into is workA and baseline
            // is final.
            from = workB;
            Array.Copy(baseline, from, baseline.Length);
            Sample(layer.States[layer.Source], layer.SourceTime, from);
        }

        var w = layer.FadeWeight;
        foreach (var c in layer.Mask)
        {
            into[c] = Blend(Channels[c].Property, from[c], into[c], w);
        }
    }

    private void Sample(StatePlan state, double time, Vector4[] pose)
    {
        var map = state.TrackChannels;
        if (state.Motion is null || map.Length == 0)
        {
            return;
        }

        var values = scratch.AsSpan(0, map.Length);
        state.Motion.Sample(state.LocalTime(time), values);
        for (var i = 0; i < map.Length; i++)
        {
            // Track i of the motion drives channel map[i] of the graph.
            var c = map[i];
            pose[c] = ToPose(Channels[c].Property, values[i], rest[c], state.Relative);
        }
    }

    private static Vector4 ToPose(AnimatedProperty property, Vector4 v, Vector4 restValue, bool relative)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                return relative ? new Vector4(restValue.X + v.X, restValue.Y + v.Y, restValue.Z + v.Z, 0f) : new Vector4(v.X, v.Y, v.Z, 0f);
            case AnimatedProperty.LocalRotation:
                var q = Rotations.Euler(new Vector3(v.X, v.Y, v.Z));
                if (relative)
                {
                    // With the rest on the left, the key's turn is applied first, within the rest
                    // orientation.
                    q = new Quaternion(restValue.X, restValue.Y, restValue.Z, restValue.W) * q;
                }

                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.LocalScale:
                // Relative scale multiplies: rest 2 with key 1.5 gives 3.
                return relative ? new Vector4(restValue.X * v.X, restValue.Y * v.Y, restValue.Z * v.Z, 0f) : new Vector4(v.X, v.Y, v.Z, 0f);
            default:
                // Members and bound floats are absolute even in a relative motion.
                return v;
        }
    }

    private static Vector4 Blend(AnimatedProperty property, Vector4 a, Vector4 b, float w)
    {
        if (property != AnimatedProperty.LocalRotation)
        {
            return Vector4.Lerp(a, b, w);
        }

        // Quaternions: the short way round, renormalised.
        if (Vector4.Dot(a, b) < 0f)
        {
            b = -b;
        }

        var r = Vector4.Lerp(a, b, w);
        var length = r.Length();
        // A sum too short to normalise would mean dividing by almost zero, so b is taken whole.
        return length > 1e-6f ? r / length : b;
    }
}
