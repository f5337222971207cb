/*
 * Puts colliders into the solver world and takes them out again. Attach hangs a collider's cached
 * shape on the nearest body up the transform chain, or on a static holder of its own when there is
 * none, and enters it in the lookups that contact reporting reads; Detach undoes this from what
 * Attach recorded on the collider. Register and Unregister guard the two with the Registered flag,
 * and Reattach runs them back to back to pick up a new pose, scale or parent. Forget is the final
 * step, dropping the holder and the cached shape as well.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (disposed || c.Registered)
        {
            return;
        }

        c.Registered = true;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            // Switched off earlier in the frame: its pairs wait for the next step's exits, which
            // must not come after the object is gone.
            if (c.IsDestroyed)
            {
                EndTriggerPairsNow(c);
            }

            return;
        }

        c.Registered = false;
        Detach(c);

        // A destroyed object is unreadable once torn down, which happens before the next step.
        if (c.IsDestroyed)
        {
            EndTriggerPairsNow(c);
        }
    }

    internal void Reattach(Collider c)
    {
        if (c.Registered && !disposed)
        {
            Detach(c);
            Attach(c);
        }
    }

    internal void RefreshShape(Collider c) => Reattach(c);

    /// <summary>A destroyed collider's static holder leaves the world for good.</summary>
    internal void Forget(Collider c)
    {
        Unregister(c);
        if (c.StaticBody is { } holder && !disposed)
        {
            world.Remove(holder);
        }

        c.StaticBody = null;
        c.ShapeCache = null;
    }

    /// <summary>
    /// Walks from the collider's own object up to the root and takes the first body with a solver
    /// handle; a body without one is passed over, so a parent further up can own the shape.
    /// </summary>
    private static RigidBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<RigidBody>();
            if (body is { Handle: not null })
            {
                return body;
            }
        }

        return null;
    }

    private void Attach(Collider c)
    {
        var body = FindBody(c);
        var t = c.Transform;
        // One shape and one static holder per collider, kept while it is away: switching a collider
        // on and off (some do it every frame) makes nothing new.
        var shape = c.ShapeCache ??= new ColliderShape(c);
        JBody holder;
        Vector3 framePosition;
        Quaternion frameRotation;
        if (body is not null)
        {
            holder = body.Handle!;
            framePosition = holder.Position;
            frameRotation = holder.Orientation;
        }
        else
        {
            if (c.StaticBody is null)
            {
                c.StaticBody = world.CreateRigidBody();
                c.StaticBody.MotionType = MotionType.Static;
                c.StaticBody.Tag = c;
            }

            holder = c.StaticBody;
            framePosition = t.Position;
            frameRotation = t.Rotation;
            holder.Position = framePosition;
            holder.Orientation = frameRotation;
            statics.Add(c);
        }

        c.Describe(t.LossyScale, out var geometry);
        var inverse = Quaternion.Inverse(frameRotation);
        // World pose turned into the holder's frame: with an unrotated body at (10,0,0) and a
        // shape centre at (12,1,0), the offset is (2,1,0).
        var offset = Vector3.Transform(t.TransformPoint(geometry.Center) - framePosition, inverse);
        var turn = inverse * t.Rotation;
        shape.Set(geometry, offset, turn);
        c.Shape = shape;
        c.Body = body;
        holder.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShapeId[shape.ShapeId] = shape;
        c.LastPosition = t.Position;
        c.LastRotation = t.Rotation;
        c.LastScale = t.LossyScale;
        if (c.IsTrigger)
        {
            // Kept in id order, which the merge in DiffTriggers relies on: with ids 2, 5 and 9
            // present, 7 goes in at index 2.
            var index = triggers.Count;
            while (index > 0 && triggers[index - 1].Id > c.Id)
            {
                index--;
            }

            triggers.Insert(index, c);
        }

        if (body is not null)
        {
            body.Colliders.Add(c);
            RecomputeMass(body);
            holder.SetActivationState(true);
        }
    }

    private void Detach(Collider c)
    {
        if (c.Shape is not { } shape)
        {
            return;
        }

        byShapeId.Remove(shape.ShapeId);
        // Goes by the body stored at Attach, since the hierarchy may have changed and FindBody
        // could now name another one.
        if (c.Body is null)
        {
            if (c.StaticBody is { } holder && !disposed)
            {
                holder.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            statics.Remove(c);
        }
        else if (c.Body is { } body)
        {
            body.Colliders.Remove(c);
            if (body.Handle is { } h && !disposed)
            {
                h.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                RecomputeMass(body);
                h.SetActivationState(true);
            }
        }

        // Not by the flag: it may have just been switched.
        triggers.Remove(c);
        c.Shape = null;
        c.Body = null;
        // Pairs recorded before this point no longer match the collider once it is back, so a
        // re-added one gets a fresh enter.
        c.Generation++;
    }
}
