using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>How big an element would like to be, for layout groups and size fitters.</summary>
internal static class LayoutSizes
{
    /// <summary>
    /// The preferred size in canvas units: a layout element's override, else the content's own preference
    /// (a layout group's, a text's, a sprite's), else the element's present size.
    /// </summary>
    public static Vector2 Preferred(RectTransform rect, UiRect current)
    {
        LayoutElement? element = null;
        ILayoutSource? group = null;
        ILayoutSource? content = null;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour { Enabled: false }) continue;
            if (component is LayoutElement e) element = e;
            else if (component is LayoutGroup g) group ??= g;
            else if (component is ILayoutSource source) content ??= source;
        }
        var size = current.Size;
        // A layout group speaks for its element before anything drawn on it.
        var speaker = group ?? content;
        if (speaker is not null && speaker.TryGetPreferredSize(rect, current.Width, out var preferred)) size = preferred;
        if (element is not null)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>The flexible weights of an element (0 when it has none).</summary>
    public static Vector2 Flexible(RectTransform rect)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        if (element is null || !element.Enabled) return Vector2.Zero;
        return new Vector2(MathF.Max(0f, element.FlexibleWidth), MathF.Max(0f, element.FlexibleHeight));
    }

    public static bool Ignored(RectTransform rect)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        return element is not null && element.Enabled && element.IgnoreLayout;
    }
}
