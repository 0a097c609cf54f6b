namespace DriveIn.Engine.Physics;

/// <summary>Where a collider without a rigid body is filed in the broad phase.</summary>
internal enum GridPlace
{
    None,
    Cells,
    Wide,
}
