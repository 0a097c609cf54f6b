using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Level.Customers;

/// <summary>The car models a level part's customers come in, one pool each.</summary>
public sealed class CustomerVariantLibrary : DataAsset
{
    [Authored] internal List<ObjectPoolData> _customersVariants = new();

    public List<ObjectPoolData> CustomersVariants => _customersVariants;

    public ObjectPoolData GetRandomCustomerVariant() => throw new NotImplementedException();
}
