namespace DriveIn.Engine.Tweens;

/// <summary>What a looping tween does when one run ends and the next begins.</summary>
public enum LoopMode
{
    /// <summary>Every run starts again from the start value.</summary>
    Restart,

    /// <summary>Runs alternate forwards and backwards, so two runs go out and come back.</summary>
    Yoyo,

    /// <summary>
    /// Every run carries on from where the last one ended (a spin keeps turning, a climb keeps climbing).
    /// Sequences have no single value to carry on from; they restart.
    /// </summary>
    Incremental,
}
