/*
 * Creates the game objects that the physics tests share. Each builder sets the transform, adds the
 * collider and returns the component the tests work with: the collider for a box or a sphere, the
 * body for a character. No builder takes a world, and the tests open their HeadlessHost before
 * calling them.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

/// <summary>Small builders for physics scenes: buildings and zones as boxes, characters as capsules on a body.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Size holds full edge lengths, unlike the half extents OverlapBox takes, and yaw is in
    /// degrees about Y.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, float yaw = 0f, bool trigger = false, string layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, string layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A standing character: a capsule on a body that keeps its height and stays upright.</summary>
    public static Rigidbody Character(string name, Vector3 position, bool kinematic = false, string layer = Layers.Default, float radius = 0.5f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // With the default radius the capsule reaches one unit above and below its position.
        capsule.Height = 2f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        // With Y and rotation frozen, contacts can move the body only across the ground plane, so
        // tests can compare X and Z alone.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        return body;
    }

    public static PhysicsWorld Physics(this World world) => world.Service<PhysicsWorld>();
}
