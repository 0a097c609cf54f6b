using DriveIn.Engine.Core;

namespace DriveIn.Level.Film;

/// <summary>The button on the projector booth, raised while a show is ready to start.</summary>
public sealed class FilmProjectorButton : Behaviour
{
    [Authored] internal Transform? _buttonMovingPart;
    [Authored] internal Transform? _activePosition;
    [Authored] internal Transform? _inactivePosition;

    public void Initialize(Action? onButtonPress) => throw new NotImplementedException();

    public void Toggle(bool val, bool instant) => throw new NotImplementedException();
}
