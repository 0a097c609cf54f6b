/*
 * Draws one upgrade line and passes a click on its buy button to the callback it was given.
 * Subclasses call SetupBaseInfo, then SetupCostDependentInfo, then ShowLevel; the order matters
 * because ShowLevel reads the table that SetupBaseInfo stored. The cost is kept so that
 * UpdateAvailability can redo the button when the balance changes, without the table. The row
 * itself neither takes money nor stores levels.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// Base of an upgrade row: the upgrade's name, a bar with one section per level, and the buy button with the next
/// level's price, "FREE" for an advert when the wallet is short, or "MAX" once the table is done.
/// </summary>
public class UpgradeItem : Behaviour
{
    public const string MaxText = "MAX";
    public const string FreeText = "FREE";
    public const string DefaultSectionPath = "UI/UpgradeItemSection";

    [Authored] internal Text? _title;
    [Authored] internal BuyButton? _buyButton;
    [Authored] internal Image? _sliderFillImage;
    [Authored] internal RectTransform? _levelUpSectorsParent;
    [Authored] internal Image? _sliderBG;
    [Authored] internal string _upgradeLevelSectorSeparatorPath = DefaultSectionPath;

    /// <summary>
    /// The separators made for the current table, kept so that BuildSections can destroy them when
    /// another table takes over the row.
    /// </summary>
    private readonly List<UpgradeItemSection> _fillImageParts = new();
    private Template<UpgradeItemSection>? _fillImagePart;
    private Action<UpgradeScreenType, UpgradeTableInfo>? _buyAction;
    private UpgradeScreenType _upgradeScreenType;
    private UpgradeTableInfo? _upgradeTableInfo;
    private int _cost;
    private string _expandID = "";

    protected IMonoFactory? MonoFactory { get; private set; }

    protected IWalletService? WalletService { get; private set; }

    protected ISaveDataService? SaveDataService { get; private set; }

    public UpgradeTableInfo? TableInfo => _upgradeTableInfo;

    public BuyButton? BuyButton => _buyButton;

    public int Cost => _cost;

    public UpgradeScreenType ScreenType => _upgradeScreenType;

    /// <summary>How far the bar is filled: the level reached over the table's top.</summary>
    public float Fill => _sliderFillImage?.FillAmount ?? 0f;

    /// <summary>
    /// Must run before the first SetupBaseInfo: without the template and the factory BuildSections
    /// makes no separators, and showing the same table again does not retry.
    /// </summary>
    [ConstructMethod]
    public void Construct(IMonoFactory monoFactory, IWalletService walletService, ISaveDataService saveDataService,
        IResourceProvider resourceProvider)
    {
        MonoFactory = monoFactory;
        WalletService = walletService;
        SaveDataService = saveDataService;
        _fillImagePart = resourceProvider?.Load<Template<UpgradeItemSection>>(_upgradeLevelSectorSeparatorPath);
    }

    public virtual void SetupBaseInfo(UpgradeTableInfo info, int cost, UpgradeScreenType type, string expandID)
    {
        // Compared before the field is overwritten, so separators are rebuilt only when the row
        // changes its table, not on a refresh after a purchase.
        if (info != _upgradeTableInfo) BuildSections(info.GetMaxLevel());
        _upgradeTableInfo = info;
        _expandID = expandID;
        _upgradeScreenType = type;
        if (_title is not null) _title.Content = info.DisplayName;
        _cost = cost;
    }

    public virtual void SetupCostDependentInfo(int cost)
    {
        _cost = cost;
        if (_buyButton is null) return;
        // A negative cost is what GetCost returns past the last level, so it must be tested before
        // the affordability check, which -1 would pass.
        if (cost < 0) _buyButton.SetupInfo(MaxText, BuyButtonState.unavailable, false);
        else if (cost == 0) _buyButton.SetupInfo(FreeText, BuyButtonState.normal, true);
        else if (CanAfford(cost)) _buyButton.SetupInfo(Decimal(cost), BuyButtonState.normal, false);
        else _buyButton.SetupInfo(FreeText, BuyButtonState.reward, false);
    }

    /// <summary>After a change of the balance: the button tells again whether the price can be paid.</summary>
    public void UpdateAvailability()
    {
        if (_buyButton is null) return;
        if (_cost < 0) _buyButton.UpdateVisuals(BuyButtonState.unavailable);
        else if (_cost == 0) _buyButton.SetupInfo(FreeText, BuyButtonState.normal, false);
        else if (CanAfford(_cost)) _buyButton.SetupInfo(Decimal(_cost), BuyButtonState.normal, false);
        else _buyButton.SetupInfo(FreeText, BuyButtonState.reward, false);
    }

    /// <summary>The bar at <paramref name="level"/> of the table, and the button buying the next level.</summary>
    protected void ShowLevel(int level, Action<UpgradeScreenType, UpgradeTableInfo> buyAction)
    {
        var max = _upgradeTableInfo?.GetMaxLevel() ?? 0;
        // The cast keeps the fraction: level 2 of 5 fills 0.4, where integer division would give
        // 0. A table without levels shows a full bar and avoids dividing by zero.
        if (_sliderFillImage is not null) _sliderFillImage.FillAmount = max > 0 ? Math.Clamp(level / (float)max, 0f, 1f) : 1f;
        _buyAction = buyAction;
        _buyButton?.SetAction(Buy);
    }

    protected string ExpandID => _expandID;

    private void Buy()
    {
        // The table and type are read at the click, so a reused row buys what it shows now.
        if (_upgradeTableInfo is not null) _buyAction?.Invoke(_upgradeScreenType, _upgradeTableInfo);
    }

    /// <summary>
    /// Without a wallet the balance counts as 0, so a positive price cannot be paid.
    /// </summary>
    private bool CanAfford(int cost) => (WalletService?.GetMoney() ?? 0) >= cost;

    // One separator between each two levels of the bar.
    private void BuildSections(int maxLevel)
    {
        foreach (var part in _fillImageParts) Destroy(part.GameObject);
        _fillImageParts.Clear();
        // The fill image serves as parent when no separate one is authored.
        var parent = _levelUpSectorsParent ?? _sliderFillImage?.RectTransform;
        if (_fillImagePart is null || MonoFactory is null || parent is null) return;
        // Starts at 1 and stops before maxLevel, as the bar's two ends need no separator: 4 levels
        // give 3, at 0.25, 0.5 and 0.75. A table of 0 or 1 levels gives none.
        for (var i = 1; i < maxLevel; i++)
        {
            var section = MonoFactory.Instantiate(_fillImagePart, parent.Transform);
            if (section.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                var x = i / (float)maxLevel;
                // Equal left and right anchors pin the separator to a fraction of the parent's
                // width, so it follows when the bar is resized.
                rect.AnchorMin = new Vector2(x, 0f);
                rect.AnchorMax = new Vector2(x, 1f);
                rect.AnchoredPosition = Vector2.Zero;
            }
            _fillImageParts.Add(section);
        }
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
