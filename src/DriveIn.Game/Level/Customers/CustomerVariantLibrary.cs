using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Framework.Resources;

namespace DriveIn.Level.Customers;

/// <summary>The car models customers come in, one pool each.</summary>
public sealed class CustomerVariantLibrary : DataAsset
{
    [Authored] internal List<ObjectPoolData> _customersVariants = new();

    public List<ObjectPoolData> CustomersVariants => _customersVariants;

    /// <summary>One of the car pools, each as likely as the others; the library must list at least one.</summary>
    public ObjectPoolData GetRandomCustomerVariant()
    {
        if (_customersVariants.Count == 0)
            throw new InvalidOperationException($"Data error: the car library {ResourcePath} lists no car pools");
        return _customersVariants[GameRandom.Range(0, _customersVariants.Count)];
    }
}
