using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// Overrides what layout groups take an element's size to be. Negative values leave a size to the element's
/// own content; a flexible weight shares out the room left over when the group controls its children's size.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Leaves the element out of its parent's layout group entirely.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
