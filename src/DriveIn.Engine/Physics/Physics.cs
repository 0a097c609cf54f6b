/*
 * Forwards each call to the ambient world's PhysicsWorld and holds no state of its own, so the
 * same call reaches different colliders and settings when another world is ambient.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Physics;

/// <summary>The physics of the world being stepped or built on this thread, for authoring and tests.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up afresh on each use; a cached instance would keep answering for a world that is no
    /// longer ambient.
    /// </summary>
    private static PhysicsWorld Current => World.Ambient.Service<PhysicsWorld>();

    public static PhysicsLayers Layers => Current.Layers;

    /// <summary>
    /// Read in every fixed step and added as Gravity * dt to non-kinematic bodies with UseGravity:
    /// -9.81 over a 0.02 s step changes Y velocity by about -0.196, before drag and frozen axes.
    /// </summary>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool includeTriggers = false) =>
        Current.Raycast(origin, direction, maxDistance, mask, out hit, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = false) =>
        Current.OverlapSphere(center, radius, mask, results, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results, bool includeTriggers = false) =>
        Current.OverlapBox(center, halfExtents, rotation, mask, results, includeTriggers);
}
