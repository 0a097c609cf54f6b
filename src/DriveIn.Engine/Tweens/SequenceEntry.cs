namespace DriveIn.Engine.Tweens;

/// <summary>One step of a sequence's time line: a tween or a callback, placed at a time.</summary>
internal readonly record struct SequenceEntry(float Start, TweenCore? Tween, Action? Callback);
