using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Stations.Food;

/// <summary>
/// One kind of food the cars order (popcorn, cola, ...): its icon and what a delivered piece earns. Each kind is
/// one asset, shared by stands, orders and waiters, and told apart by identity.
/// </summary>
public sealed class FoodType : DataAsset
{
    [Authored] internal string _id = "";
    [Authored] internal Sprite? _icon;
    [Authored] internal int _costPerPiece;
    [Authored] internal int _expPerPiece;

    public string ID => _id;

    public Sprite? Icon => _icon;

    /// <summary>Money paid for one delivered piece.</summary>
    public int CostPerPiece => _costPerPiece;

    /// <summary>Experience for one delivered piece.</summary>
    public int ExpPerPiece => _expPerPiece;
}
