using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Stations.Unlock;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>The price plaque on the ground in front of what can be bought: an icon, the price with a coin, and the paid share filling it.</summary>
public static class Plaques
{
    private static readonly Vector2 Size = new(180f, 130f);

    public static LockedObjectWorldUI Build(Transform parent, Vector3 position, float scale = 1f)
    {
        var board = WorldUi.GroundBoard(parent, "Plaque", position, Size);
        board.Transform.LocalScale *= scale;
        var plaque = board.GameObject.AddComponent<LockedObjectWorldUI>();
        plaque._bg = WorldUi.Panel(board, "Background", Size, WorldUi.Face, 26f);
        plaque._fillImage = WorldUi.FillBar(board, "Fill", Size - new Vector2(14f), WorldUi.Fill.WithAlpha(0.55f), 20f);
        plaque._icon = WorldUi.Icon(board, "Icon", "lock", new Vector2(56f), new Vector2(0f, 30f));
        plaque._moneyIcon = WorldUi.Icon(board, "Coin", "coin", new Vector2(36f), new Vector2(-52f, -30f));
        plaque._priceText = WorldUi.Label(board, "Price", 40f, WorldUi.Ink, new Vector2(14f, -30f));
        return plaque;
    }
}
