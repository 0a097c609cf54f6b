using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Rendering;

/// <summary>
/// A lamp: light from the object's position that fades to nothing at <see cref="Range"/>. The renderer lights each
/// frame with the lamps nearest to what the camera looks at, up to its limit.
/// </summary>
public sealed class PointLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.78f, 0.5f);

    /// <summary>Distance in world units at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
