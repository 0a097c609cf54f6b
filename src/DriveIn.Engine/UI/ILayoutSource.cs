using System.Numerics;

namespace DriveIn.Engine.UI;

/// <summary>Something that knows how big its element would like to be (a text, a sprite, a layout group).</summary>
internal interface ILayoutSource
{
    /// <summary>
    /// The preferred size in canvas units, for an element <paramref name="width"/> units wide (texts wrap to it);
    /// false when it has no preference.
    /// </summary>
    bool TryGetPreferredSize(RectTransform rect, float width, out Vector2 size);
}
