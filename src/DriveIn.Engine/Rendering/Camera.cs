using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Rendering;

/// <summary>
/// A perspective view from the object's position along its forward axis, with its up axis up on screen.
/// Screen points are pixels from the top-left corner of the world's screen, like the pointer's position.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 50f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = MathUtil.Clamp(value, 1f, 179f);
    }

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 500f;

    /// <summary>The colour at the top of the sky behind everything; it fades into the fog colour at the horizon.</summary>
    public Color ClearColor { get; set; } = new(0.12f, 0.10f, 0.30f);

    /// <summary>Whether this camera may be the one the game is shown through (<see cref="Main"/>).</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The first enabled main camera of the world being stepped or built on this thread, or nothing.</summary>
    public static Camera? Main => World.HasAmbient ? MainOf(World.Ambient) : null;

    /// <summary>The first enabled main camera of <paramref name="world"/>, or nothing.</summary>
    public static Camera? MainOf(World world) => RenderRegistry.Of(world).MainCamera;

    /// <summary>Width over height of the world's screen.</summary>
    public float Aspect
    {
        get
        {
            var world = World;
            return world.ScreenHeight > 0 ? world.ScreenWidth / (float)world.ScreenHeight : 1f;
        }
    }

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>
    /// Where a world point appears: X and Y in screen pixels from the top-left, Z its distance in front of the camera.
    /// A point behind the camera has a negative Z, and its X and Y mean nothing.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var world = World;
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var tan = TanHalfFov;
        var ndcX = local.X / (depth * tan * Aspect);
        var ndcY = local.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * world.ScreenWidth, (1f - ndcY) * 0.5f * world.ScreenHeight, local.Z);
    }

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var world = World;
        var ndcX = world.ScreenWidth > 0 ? screenPoint.X / world.ScreenWidth * 2f - 1f : 0f;
        var ndcY = world.ScreenHeight > 0 ? 1f - screenPoint.Y / world.ScreenHeight * 2f : 0f;
        var tan = TanHalfFov;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * Near, rotation), direction);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
