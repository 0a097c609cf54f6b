using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Resources;
using DriveIn.Stations.Money;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>Where a part's money is: the pad the ticket money piles up on, and the money generator.</summary>
public static class MoneyRig
{
    public const string MoneyPiecePool = "ScriptableObjects/ObjectPoolData/MoneyPiece";
    private const float PadSize = 2.4f;

    private static readonly Color PadGreen = Color.FromBytes(70, 150, 90);
    private static readonly Color Machine = Color.FromBytes(60, 120, 200);

    /// <summary>The money pad of part <paramref name="partId"/>: a green mat with four stacks' worth of slots.</summary>
    public static MoneyCollectorPlace Pad(Transform point, string partId)
    {
        Shapes.Box(point, "Mat", new Vector3(0f, 0.03f, 0f), new Vector3(PadSize, 0.06f, PadSize), PadGreen).Glowing(0.25f);
        Shapes.Box(point, "Rim", new Vector3(0f, 0.02f, 0f), new Vector3(PadSize + 0.2f, 0.04f, PadSize + 0.2f), Palette.Cream);
        var pad = point.GameObject.AddComponent<MoneyCollectorPlace>();
        // Small notes, so that even one car's ticket makes a pile.
        pad._pieceValue = 2;
        pad._moneyPoolData = Resources.Load<ObjectPoolData>(MoneyPiecePool);
        foreach (var (x, z) in new[] { (-0.4f, 0.4f), (0.4f, 0.4f), (-0.4f, -0.4f), (0.4f, -0.4f) })
        {
            var slot = new GameObject("Slot", point).Transform;
            slot.LocalPosition = new Vector3(x, 0.1f, z);
            pad._moneyPositions.Add(slot);
        }
        FilmRig.Volume(point, new Vector3(PadSize, 2f, PadSize));
        var offer = WorldUi.Billboard(point, "Double Money", new Vector3(0f, 2.6f, 0f), new Vector2(160f, 80f));
        var button = WorldUi.Panel(offer, "Button", new Vector2(160f, 80f), Color.FromBytes(255, 180, 59), 36f);
        button.RaycastTarget = true;
        WorldUi.Icon(offer, "Play", "play", new Vector2(40f), new Vector2(-45f, 0f));
        WorldUi.Label(offer, "Text", 36f, Color.White, new Vector2(20f, 0f), "x2");
        pad._rewardButtonCanvas = offer.GameObject;
        pad._rewardMultiplyButton = button.GameObject.AddComponent<Button>();
        // The pad's own id must be known before its stored pile is read back, which happens as it is constructed.
        pad.SetID(partId);
        return pad;
    }

    /// <summary>A money printer, bought like a parking place; once working, its pad in front pays out what it made.</summary>
    public static PassiveMoneyZone Generator(Transform point, Price price)
    {
        var zone = point.GameObject.AddComponent<PassiveMoneyZone>();
        zone._id = "generator1";
        zone._cost = price.Cost;
        zone._levelUnlockRequirement = price.Level;
        zone._unlockIcon = Icons.Load("money_bag");
        var model = Shapes.Group(point, "Model", Vector3.Zero);
        model.GameObject.AddComponent<Fadeable>();
        Shapes.Box(model, "Printer", new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.6f, 1.2f), Machine).Shadowed().Solid();
        Shapes.Box(model, "Slot", new Vector3(0f, 0.9f, -0.62f), new Vector3(1.2f, 0.12f, 0.05f), Palette.DarkMetal);
        Shapes.Box(model, "Panel", new Vector3(0f, 1.35f, -0.62f), new Vector3(0.9f, 0.3f, 0.04f), Palette.WarmLight).Glowing(0.6f);
        Shapes.Box(model, "Pad", new Vector3(0f, 0.02f, -1.85f), new Vector3(1.1f, 0.04f, 1.1f), PadGreen).Glowing(0.25f);
        zone._model = model.GameObject;
        zone._unlockEffectPlace = point;
        var exit = new GameObject("Money Exit", point).Transform;
        exit.LocalPosition = new Vector3(0f, 0.9f, -0.7f);
        zone._moneyExitTransform = exit;
        var volume = point.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, -1.3f);
        volume.Size = new Vector3(2.2f, 2f, 3.4f);
        zone._boxCollider = volume;
        zone._lockedObjectWorldUI = Plaques.Build(point, new Vector3(0f, 0f, -1.85f));

        var sign = WorldUi.Billboard(model, "Count", new Vector3(0f, 2.5f, 0f), new Vector2(170f, 80f));
        WorldUi.Panel(sign, "Back", new Vector2(170f, 80f), WorldUi.Face, 24f);
        zone._fillImage = WorldUi.FillBar(sign, "Fill", new Vector2(150f, 14f), WorldUi.Fill, 7f, new Vector2(0f, -24f));
        zone._moneyDisplayText = WorldUi.Label(sign, "Text", 30f, WorldUi.Ink, new Vector2(0f, 8f), "0/0");
        return zone;
    }
}
