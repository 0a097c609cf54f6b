using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>The hats a car model's passengers may wear; a car taken from its pool comes with every hat off.</summary>
public sealed class CustomerHatRandomizer : Behaviour
{
    [Authored] internal List<GameObject?> _hats = new();

    protected override void OnEnable()
    {
        foreach (var hat in _hats)
        {
            if (hat is not null && EngineObject.Exists(hat)) hat.SetActive(false);
        }
    }
}
