namespace DriveIn.Engine.Tweens;

/// <summary>What a punch or a shake moves, always about the transform's local placement.</summary>
internal enum WaveChannel
{
    Position,
    Scale,
    Rotation,
}
