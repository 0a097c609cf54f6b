/*
 * Keeps one running total per food kind for a single LevelInfo and mirrors it to the HUD. AddOrder
 * raises the totals, while UpdateOrder and ForceDisableOrderIndicator lower them and then check
 * whether the list can be hidden. SetCurrentOrder has to come first, because AddOrder and
 * UpdateOrder ignore calls for another LevelInfo.
 */
using DriveIn.Level.Customers;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;

namespace DriveIn.Stations.Food;

/// <summary>
/// Sums what the parked cars of the player's level part still wait for and keeps the HUD's order list showing it;
/// orders of other parts change nothing.
/// </summary>
public sealed class FoodOrderIndicatorManager : IFoodOrderIndicatorManager
{
    private readonly HudControllerService? _hudControllerService;
    private readonly Dictionary<FoodType, int> _combinedOrder = new();
    private LevelInfo? _currentLevelInfo;
    private bool _isScreenActive;

    public FoodOrderIndicatorManager(HudControllerService hudControllerService) => _hudControllerService = hudControllerService;

    public bool IsScreenActive
    {
        get => _isScreenActive;
        set => _isScreenActive = value;
    }

    /// <summary>The pieces of each kind still wanted in the shown part.</summary>
    public IReadOnlyDictionary<FoodType, int> CombinedOrder => _combinedOrder;

    public void AddOrder(Dictionary<FoodType, int> dictionary, LevelInfo info)
    {
        if (info != _currentLevelInfo) return;
        foreach (var (type, count) in dictionary) _combinedOrder[type] = _combinedOrder.GetValueOrDefault(type) + count;
        // Toggles the HUD only on the change from hidden to shown; a further order just refreshes
        // the numbers below.
        if (!_isScreenActive)
        {
            _isScreenActive = true;
            _hudControllerService?.ToggleFoodOrder(true);
        }
        foreach (var (type, count) in _combinedOrder) _hudControllerService?.UpdateFoodOrderIndicator(type, count, info);
    }

    public void UpdateOrder(FoodType type, int val, LevelInfo info)
    {
        if (info != _currentLevelInfo) return;
        var left = _combinedOrder.GetValueOrDefault(type) - val;
        // A kind that reaches zero keeps its entry, so the HUD is sent the 0 before the list may
        // be hidden.
        _combinedOrder[type] = left;
        _hudControllerService?.UpdateFoodOrderIndicator(type, left, info);
        HideWhenNothingWanted();
    }

    public void ForceDisableOrderIndicator(List<CustomerController> customerControllers)
    {
        foreach (var customer in customerControllers)
        {
            if (!customer.HasOrder() || customer.CheckOrderCompletion()) continue;
            foreach (var type in customer.FoodOrder.Keys)
            {
                // Takes off only what this car still misses: a total of 5 with 2 left in its order
                // becomes 3. No LevelInfo is checked here, so the caller must pass customers whose
                // orders were added to these totals.
                if (_combinedOrder.TryGetValue(type, out var count)) _combinedOrder[type] = count - customer.GetFoodLeftInOrder(type);
            }
        }
        HideWhenNothingWanted();
    }

    public void ClearOrders() => _combinedOrder.Clear();

    public void SetCurrentOrder(LevelInfo info) => _currentLevelInfo = info;

    private void HideWhenNothingWanted()
    {
        // One kind with a piece left keeps the list up; an empty dictionary hides it too.
        foreach (var count in _combinedOrder.Values)
            if (count >= 1) return;
        _hudControllerService?.ToggleFoodOrder(false);
        _isScreenActive = false;
    }
}
