namespace DriveIn.Engine.Cameras;

/// <summary>
/// A blend used between two particular virtual cameras, named by their objects' names; a null name stands for
/// any camera.
/// </summary>
public readonly record struct CameraBlendRule(string? From, string? To, CameraBlend Blend)
{
    public bool Matches(string from, string to) => (From is null || From == from) && (To is null || To == to);
}
