using DriveIn.Framework.Container;

namespace DriveIn.Progress.Breaks;

/// <summary>The store review prompt, asked for at a few happy moments.</summary>
public interface IRateUsService : IService
{
    /// <summary>The third parking place of a part has been bought.</summary>
    void PurchaseParking();
}
