using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Core;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>
/// Everything the effects add to a frame: film pictures on the screens, particles, tape and other lines, and the
/// confetti over the interface. Made once the window is open; its three calls go at fixed places in the frame.
/// </summary>
public sealed class EffectsRenderer : IDisposable
{
    private readonly ParticleDrawer _particles = new();
    private readonly LineDrawer _lines = new();
    private readonly VideoSurfaceDrawer _videos;

    /// <param name="films">The painters of the film motifs the screens play.</param>
    internal EffectsRenderer(VideoPainters films) => _videos = new VideoSurfaceDrawer(films);

    /// <summary>Paints this frame's film pictures where they are seen and have changed. Before BeginMode3D (it draws into textures of its own).</summary>
    internal void Prepare(World world, DrawList view) => _videos.Render(world, view);

    /// <summary>Screens, lines and world particles. Inside BeginMode3D with the frame's camera, after the opaque shapes.</summary>
    internal void DrawWorld(World world, DrawList view, Camera3D camera)
    {
        _videos.Draw(world, view);
        _lines.Draw(world, camera);
        _particles.DrawWorld(world, camera);
    }

    /// <summary>Particles that live on the screen. In the 2D pass, after the interface they burst over.</summary>
    public void DrawScreen(World world) => _particles.DrawScreen(world);

    public void Dispose()
    {
        _particles.Dispose();
        _lines.Dispose();
        _videos.Dispose();
    }
}
