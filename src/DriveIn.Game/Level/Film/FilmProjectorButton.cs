using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Core;

namespace DriveIn.Level.Film;

/// <summary>The button on the projector booth, raised while a show is ready to start.</summary>
public sealed class FilmProjectorButton : Behaviour
{
    private const float MoveSeconds = 0.3f;

    [Authored] internal Transform? _buttonMovingPart;
    [Authored] internal Transform? _activePosition;
    [Authored] internal Transform? _inactivePosition;

    private Action? _onButtonPress;

    public void Initialize(Action? onButtonPress) => _onButtonPress = onButtonPress;

    /// <summary>Raises (true) or lowers the button, at once or in a short move.</summary>
    public void Toggle(bool val, bool instant)
    {
        var target = val ? _activePosition : _inactivePosition;
        if (_buttonMovingPart is null || target is null) return;
        Tween.Kill(_buttonMovingPart);
        if (instant) _buttonMovingPart.Position = target.Position;
        else _buttonMovingPart.TweenPosition(target.Position, MoveSeconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == LayerNames.Player) _onButtonPress?.Invoke();
    }
}
