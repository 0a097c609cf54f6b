/*
 * Selects how NavObstacle builds its footprint.
 */
namespace DriveIn.Engine.Navigation;

public enum NavObstacleShape
{
    Box,
    /// <summary>
    /// Sized by Radius and Height, ignoring Size.
    /// </summary>
    Cylinder,
}
