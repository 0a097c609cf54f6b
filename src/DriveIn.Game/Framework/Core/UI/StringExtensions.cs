using DriveIn.Engine.Mathematics;

namespace DriveIn.Framework.Core.UI;

public static class StringExtensions
{
    /// <summary>Wraps the text in a rich-text colour span: &lt;color=#RRGGBBAA&gt;text&lt;/color&gt;.</summary>
    public static string AddColor(this string text, Color col) => "<color=#" + col.ToHexRgba() + ">" + text + "</color>";
}
