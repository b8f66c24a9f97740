using System.Numerics;
using Jitter2.Dynamics;

namespace Kestrun.Engine.Physics;

/// <summary>What passes between a <see cref="Rigidbody"/> and its library body around each step.</summary>
internal static class BodyMotion
{
    /// <summary>Hands game-side changes to the body: placement, kinematic motion, forces and drag.</summary>
    public static void Prepare(Rigidbody rb, float dt, float maxStep, float teleportDistance)
    {
        var proxy = rb.proxy!;
        var body = proxy.Body;
        var t = rb.Transform;
        // Most bodies on the island lie asleep where they were left: nothing to hand over.
        if (!body.IsActive && t.Version == proxy.SeenVersion && rb.pendingForce == Vector3.Zero && rb.pendingTorque == Vector3.Zero) return;
        if (t.Version != proxy.SeenVersion && t.LossyScale != proxy.SeenScale)
        {
            rb.shapesDirty = true;
            return;
        }
        if (rb.IsKinematic) { Drive(proxy, dt, teleportDistance); return; }
        if (t.Version != proxy.SeenVersion) proxy.Teleport();
        float substep = dt / Math.Max(1, (int)MathF.Ceiling(dt / maxStep - 1e-3f));
        body.Damping = (DampingPerStep(rb.Drag, substep), DampingPerStep(rb.AngularDrag, substep));
        if (rb.pendingForce != Vector3.Zero)
        {
            var impulse = (rb.pendingForce * dt).ToJ();
            body.ApplyImpulse(in impulse, true);
        }
        if (rb.pendingTorque != Vector3.Zero)
        {
            var w = body.AngularVelocity.ToN() + Vector3.Transform(rb.pendingTorque * dt, WorldInverseInertia(body));
            body.AngularVelocity = w.ToJ();
        }
        rb.pendingForce = rb.pendingTorque = Vector3.Zero;
    }

    /// <summary>A kinematic body gets the velocity that carries it to its transform by the end of the step.</summary>
    private static void Drive(BodyProxy proxy, float dt, float teleportDistance)
    {
        var body = proxy.Body;
        var (target, targetRotation) = proxy.TargetPose();
        var offset = target - body.Position.ToN();
        if (offset.Length() > teleportDistance)
        {
            proxy.Teleport();
            body.Velocity = body.AngularVelocity = default;
            return;
        }
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(body.Orientation.ToN()));
        if (turn.W < 0f) turn = -turn;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var angular = angle > 1e-6f && axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
        var linear = offset.LengthSquared() > 1e-12f ? offset / dt : Vector3.Zero;
        body.Velocity = linear.ToJ();
        body.AngularVelocity = angular.ToJ();
        if (linear != Vector3.Zero || angular != Vector3.Zero) body.SetActivationState(true);
    }

    /// <summary>A dynamic body that moved puts its pose into the transform; false when it lay still.</summary>
    public static bool WriteBack(Rigidbody rb)
    {
        if (rb.proxy is not { } proxy || rb.IsKinematic || !proxy.Body.IsActive) return false;
        var (position, rotation) = proxy.TransformPose();
        rb.Transform.SetPositionAndRotation(position, rotation);
        proxy.SeenVersion = rb.Transform.Version;
        return true;
    }

    private static float DampingPerStep(float drag, float step) => drag <= 0f ? 0f : 1f - 1f / (1f + drag * step);

    private static Matrix4x4 WorldInverseInertia(RigidBody body)
    {
        var m = body.Data.InverseInertiaWorld;
        return new Matrix4x4(m.M11, m.M12, m.M13, 0, m.M12, m.M22, m.M23, 0, m.M13, m.M23, m.M33, 0, 0, 0, 0, 1);
    }
}
