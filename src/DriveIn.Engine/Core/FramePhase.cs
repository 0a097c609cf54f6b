namespace DriveIn.Engine.Core;

/// <summary>Places in the frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the input is read, before anything else (the joystick, UI pointer events).</summary>
    Input,

    /// <summary>Inside each fixed step, after the behaviours' FixedUpdate (the physics simulation).</summary>
    FixedStep,

    /// <summary>After the behaviours' Update (navigation agents, animators, particles).</summary>
    AfterUpdate,

    /// <summary>After the routines (tweens).</summary>
    AfterRoutines,

    /// <summary>After LateUpdate (camera blending, the audio sweep).</summary>
    AfterLateUpdate,
}
