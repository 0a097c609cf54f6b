namespace DriveIn.Stations.Skins;

/// <summary>The player's looks. Stored by number, and the owned-skin tables are indexed by it.</summary>
public enum SkinType
{
    None = 0,
    Man = 1,
    Woman = 2,
    Shirt = 3,
    Suit = 4,
    America = 5,
    Sheriff = 6,
    SpiderMan = 7,
    IronMan = 8,
}
