using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;

namespace DriveIn.Level.Parking;

/// <summary>The puddles and litter a customer leaves on its place, shrunk piece by piece as it is swept.</summary>
public sealed class CarParkingDirtyEffect : Behaviour
{
    [Authored] internal GameObject? _parentGameObject;
    [Authored] internal List<ParticleSystem> _particleSystems = new();
    [Authored] internal List<GameObject> _puddles = new();
    [Authored] internal List<GameObject> _trash = new();

    public void Toggle(bool val) => throw new NotImplementedException();

    public void ProgressCleaning(float val) => throw new NotImplementedException();

    public void ResetProgress() => throw new NotImplementedException();
}
