using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>How a level part's customers behave: the ticket they pay, what they order and how often they make noise.</summary>
public sealed class CustomerBehaviourTable : DataAsset
{
    [Authored] internal int _ticketCost = 20;
    [Authored] internal int _ticketCostRewardMultiplier = 3;
    [Authored] internal int _customerFoodOrderChance = 60;
    [Authored] internal int _customerMaximumFoodTypesInOneOrder = 3;
    [Authored] internal int _customerMaximumFoodOfOneTypeInOrder = 4;
    [Authored] internal int _noisyCustomerThreshold = 3;
    [Authored] internal int _noisyCustomerChance = 30;
    [Authored] internal int _brokeCameraEventChance = 30;

    public int TicketCost => _ticketCost;

    public int TicketCostRewardMultiplier => _ticketCostRewardMultiplier;

    public int CustomerFoodOrderChance => _customerFoodOrderChance;

    public int CustomerMaximumFoodTypesInOneOrder => _customerMaximumFoodTypesInOneOrder;

    public int CustomerMaximumFoodOfOneTypeInOrder => _customerMaximumFoodOfOneTypeInOrder;

    public int NoisyCustomerThreshold => _noisyCustomerThreshold;

    public int NoisyCustomerChance => _noisyCustomerChance;

    public int BrokeCameraEventChance => _brokeCameraEventChance;
}
