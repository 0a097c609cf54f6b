using DriveIn.Framework.Container;

namespace DriveIn.Progress.Economy;

/// <summary>The player's one balance, shared by every cinema; the only way money changes.</summary>
public interface IWalletService : IService
{
    /// <summary>Adds <paramref name="changeVal"/> (negative to spend) and tells every money display.</summary>
    void ChangeMoney(int changeVal, bool animate);

    int GetMoney();

    /// <summary>Shows the stored balance on the HUD.</summary>
    void InitMoney();

    /// <summary>While on, every gain counts twice.</summary>
    void ToggleIncomeBoosterActive(bool b);
}
