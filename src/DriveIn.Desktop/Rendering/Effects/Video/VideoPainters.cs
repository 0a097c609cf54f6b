using DriveIn.Engine.Diagnostics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>
/// The painters of the film motifs, by the key a clip's look names; the host registers them before the first frame.
/// A clip whose motif has no painter shows the plain film treatment, and the window says so once per key.
/// </summary>
internal sealed class VideoPainters
{
    private readonly Dictionary<string, (VideoPainter Paint, bool OwnTitle)> _painters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <param name="ownTitle">True for a motif that letters its title itself, so no title card goes over it.</param>
    public void Register(string motif, VideoPainter paint, bool ownTitle = false)
    {
        ArgumentNullException.ThrowIfNull(paint);
        _painters[motif] = (paint, ownTitle);
    }

    public IEnumerable<string> Motifs => _painters.Keys;

    /// <summary>The painter of <paramref name="motif"/>; false, with one warning per key, when none is registered.</summary>
    public bool TryFind(string motif, out VideoPainter paint, out bool ownTitle)
    {
        if (_painters.TryGetValue(motif, out var found))
        {
            (paint, ownTitle) = found;
            return true;
        }
        if (_reportedMissing.Add(motif)) Log.Warning($"No painter is registered for the film motif '{motif}'; its clips show a plain picture");
        paint = null!;
        ownTitle = false;
        return false;
    }
}
