using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;

namespace DriveIn.Tests.Framework.Resources;

/// <summary>A pooled object that counts how often it was switched off and knows whether an injector reached it.</summary>
public sealed class Piece : PooledObject
{
    public int Disables { get; private set; }

    public bool Injected { get; private set; }

    [ConstructMethod]
    public void Construct(ITesselContainer container) => Injected = container is not null;

    protected internal override void OnDisable() => Disables++;
}
