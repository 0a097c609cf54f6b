using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// A flat picture on an object that shows what a <see cref="VideoPlayer"/> plays: a rectangle of
/// <see cref="Width"/> by <see cref="Height"/> in the object's XY plane, centred on it and facing its forward (+Z),
/// glowing on its own rather than lit. Scale the object to zero to hide it; fade <see cref="Color"/> to fade it.
/// </summary>
public sealed class VideoSurface : Behaviour
{
    public float Width { get; set; } = 16f / 9f;

    public float Height { get; set; } = 1f;

    /// <summary>Tint and opacity of the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How strongly the picture glows; 1 shows its colours as they are.</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>The player whose picture this shows (set through <see cref="VideoPlayer.TargetSurface"/>).</summary>
    public VideoPlayer? Source { get; internal set; }

    /// <summary>Whether there is a picture to show: an enabled source with a clip ready to play, and some opacity.</summary>
    public bool HasPicture => Source is { IsActiveAndEnabled: true, IsPrepared: true, Clip: not null } && Color.A > 0f;

    protected internal override void Awake()
    {
        // A player on the same object that shows nowhere yet shows here.
        if (Source is null && GetComponent<VideoPlayer>() is { TargetSurface: null } player) player.TargetSurface = this;
    }

    protected internal override void OnEnable() => World.Service<EnabledComponents<VideoSurface>>().Add(this);

    protected internal override void OnDisable() => World.Service<EnabledComponents<VideoSurface>>().Remove(this);
}
