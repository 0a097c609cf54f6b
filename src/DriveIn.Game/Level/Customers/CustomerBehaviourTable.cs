using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>How the customers of one level part behave: what a ticket costs, how often they order and how much, and how likely a show's events are.</summary>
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

    /// <summary>What a super movie multiplies the ticket income by.</summary>
    public int TicketCostRewardMultiplier => _ticketCostRewardMultiplier;

    public int CustomerFoodOrderChance => _customerFoodOrderChance;

    /// <summary>The exclusive upper bound of the number of food kinds in one order.</summary>
    public int CustomerMaximumFoodTypesInOneOrder => _customerMaximumFoodTypesInOneOrder;

    /// <summary>The inclusive upper bound of the pieces of one kind in an order.</summary>
    public int CustomerMaximumFoodOfOneTypeInOrder => _customerMaximumFoodOfOneTypeInOrder;

    /// <summary>The fewest customers a show needs before one of them may turn noisy.</summary>
    public int NoisyCustomerThreshold => _noisyCustomerThreshold;

    public int NoisyCustomerChance => _noisyCustomerChance;

    public int BrokeCameraEventChance => _brokeCameraEventChance;
}
