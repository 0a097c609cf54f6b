namespace DriveIn.Framework.Audio;

/// <summary>The game's sounds by name; each has one authored audio data asset, except <see cref="None"/>.</summary>
public enum AudioDataType
{
    MoneyPickup = 0,
    BGM = 1,
    BuyUI = 2,
    MoneyAdded = 3,
    BuyWorld = 4,
    UIClick = 5,
    WorldAction = 6,
    CleanSound = 7,
    OpenCloseUi = 8,
    TaskComplete = 9,
    None = 10,
    BuySkin = 11,
    FaceSlap = 12,
    CatchThief = 13,
    Repair = 14,
}
