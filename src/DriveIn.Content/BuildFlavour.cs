namespace DriveIn.Content;

/// <summary>Whether this is a developer (Debug) build, which carries the developer tools.</summary>
public static class BuildFlavour
{
#if DEBUG
    public const bool IsDebug = true;
#else
    public const bool IsDebug = false;
#endif
}
