namespace DriveIn.Framework.Core;

/// <summary>The layers trigger volumes tell their visitors apart by: who walked or drove in.</summary>
public static class LayerNames
{
    public const string Player = "Player";
    public const string Customer = "Customer";
    public const string WaiterHelper = "WaiterHelper";
    public const string WakerHelper = "WakerHelper";
}
