namespace DriveIn.Engine.Effects;

/// <summary>
/// Where particles are born and which way they fly, in the emitter's own axes (turned by its shape rotation).
/// </summary>
public enum EmitterShape
{
    /// <summary>Anywhere inside a ball of the shape radius, flying outwards from its centre.</summary>
    Sphere,

    /// <summary>The upper half (+Y) of the ball.</summary>
    Hemisphere,

    /// <summary>On a disc of the shape radius, flying up (+Y) and spreading outwards up to the cone angle at the rim.</summary>
    Cone,

    /// <summary>Anywhere inside a box of the box size, flying up (+Y).</summary>
    Box,

    /// <summary>On a flat disc of the shape radius in the XZ plane, flying outwards along it.</summary>
    Circle,
}
