using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// Marks an element and everything below it as a still picture: the renderer draws it once into an image and shows
/// that image for as long as the element keeps its place, size and fade on the screen, instead of drawing every
/// shape below it each frame. Whatever reaches outside the element's own rectangle is cut off, as under a mask.
/// Call <see cref="Invalidate"/> after changing anything inside.
/// </summary>
public sealed class BakedGroup : Behaviour
{
    /// <summary>Goes up with each change of the picture's content, so the renderer knows to draw it again.</summary>
    public int Version { get; private set; }

    // Where the group's element and everything below it lay in the UI's node list when the draw list was last built.
    internal int FirstNode { get; set; }
    internal int NodeCount { get; set; }

    public void Invalidate() => Version++;

    protected internal override void OnEnable()
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.Baked = this;
    }

    protected internal override void OnDisable()
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect && rect.Baked == this) rect.Baked = null;
    }
}
