namespace DriveIn.Engine.UI;

/// <summary>Sets the fields the layout depends on, telling whether the value changed (setting the one held is no change).</summary>
internal static class TrackedValue
{
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }
}
