namespace DriveIn.Engine.Core;

/// <summary>The per-frame callbacks a behaviour type overrides; the frame loop calls only those.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
