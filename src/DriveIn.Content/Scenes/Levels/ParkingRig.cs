/*
 * Turns a bay that the set has already modelled into a CarParking, handing it references to the
 * objects and images it works with. Build fills the purchase fields, the trigger and the helper's
 * spot, then Signs writes the UI fields straight into the parking, while Dirt returns its effect
 * for Build to store. The order slots are made by FoodRig.OrderSlot, so their look is decided
 * there. PartRig.Build calls this for each bay it has a price for, and queues the returned parking
 * for construction.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Stations.Money;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// A parking place on a bay of the set: the spot its car parks on, the volume the player stands in, the plaque to
/// buy it, the signs over the car (reactions, the order, the broom with its fill, the ticket money) and the dirt.
/// </summary>
public static class ParkingRig
{
    private const float SignHeight = 3.2f;

    /// <summary>
    /// The id comes from the number alone. PartRig counts bays from 1, so the first bay is
    /// "parking1", and reordering the bays changes which place has which id.
    /// </summary>
    public static CarParking Build(Transform bay, int number, Price price)
    {
        var go = bay.GameObject;
        var parking = go.AddComponent<CarParking>();
        parking._id = $"parking{number}";
        parking._cost = price.Cost;
        parking._levelUnlockRequirement = price.Level;
        parking._unlockIcon = Icons.Load("parking");
        // The model is looked up by name, not built here, so the set's bay must keep a child
        // called "Model".
        parking._model = bay.GameObject.Find("Model");
        parking._unlockEffectPlace = bay;

        var spot = new GameObject("Spot", bay).AddComponent<ParkingPlaceWaypoint>();
        parking._parkingPlaceWaypoint = spot;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Half the height of 2, so the box stands on the bay's ground instead of sinking into it.
        // It reaches 1.5 to each side and 2.75 to front and back.
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(3f, 2f, 5.5f);
        parking._boxCollider = volume;
        parking._lockedObjectWorldUI = Plaques.Build(bay, Vector3.Zero);
        var door = new GameObject("Helper Spot", bay).Transform;
        // At x -1.6 this is 0.1 outside the volume's side, next to the car's space and not in it.
        door.LocalPosition = new Vector3(-1.6f, 0f, 0.6f);
        parking._helperFoodUnloadPosition = door;

        Signs(bay, parking);
        parking._carParkingDirtyEffect = Dirt(bay);
        return parking;
    }

    /// <summary>
    /// All signs share one board. The order, 90 high at y 40, spans -5 to 85, and the income, 60
    /// high at y -40, spans -70 to -10, so those two can show together without touching.
    /// </summary>
    private static void Signs(Transform bay, CarParking parking)
    {
        var board = WorldUi.Billboard(bay, "Signs", new Vector3(0f, SignHeight, 0f), new Vector2(260f, 200f));
        parking._happyImage = Bubble(board, "Happy", "star", Color.FromBytes(76, 200, 120));
        parking._angryImage = Bubble(board, "Angry", "angry", Color.FromBytes(240, 90, 70));
        parking._noisyImage = Bubble(board, "Noisy", "noisy", Color.FromBytes(239, 71, 111));

        var dirty = RectTransform.Create("Dirty", board);
        dirty.SizeDelta = new Vector2(120f);
        parking._dirtyFillImage = WorldUi.ProgressBadge(dirty, "broom");
        // The badge's object is kept apart from its fill image, so the parking has one reference
        // for the whole sign and another for its progress.
        parking._dirtyImage = dirty.GameObject;

        var order = RectTransform.Create("Order", board);
        order.SizeDelta = new Vector2(250f, 90f);
        order.AnchoredPosition = new Vector2(0f, 40f);
        WorldUi.Panel(order, "Back", new Vector2(250f, 90f), WorldUi.Face, 30f);
        for (var i = 0; i < 3; i++)
        {
            var slot = RectTransform.Create($"Slot {i + 1}", order);
            // Must come before OrderSlot, which reads this size to scale the icon and count. Slots
            // of 76 at -80, 0 and 80 leave gaps of 4 and end at 118, inside the panel's half width
            // of 125.
            slot.SizeDelta = new Vector2(76f);
            slot.AnchoredPosition = new Vector2(-80f + i * 80f, 0f);
            parking._foodOrderParts.Add(FoodRig.OrderSlot(slot));
        }
        parking._orderParent = order.GameObject;

        var income = RectTransform.Create("Income", board);
        income.SizeDelta = new Vector2(200f, 60f);
        income.AnchoredPosition = new Vector2(0f, -40f);
        var label = income.GameObject.AddComponent<FloatingMoneyIncomeUI>();
        label._rectTransform = income;
        label._canvasGroup = income.GameObject.AddComponent<CanvasGroup>();
        label._text = WorldUi.Label(income, "Text", 46f, Color.FromBytes(255, 215, 94), content: "+0");
        label._text.ShadowColor = WorldUi.Ink;
        label._movement = new Vector2(0f, 80f);
        parking._floatingMoneyIncomeUI = label;
    }

    private static Image Bubble(RectTransform board, string name, string icon, Color color)
    {
        var bubble = WorldUi.Panel(board, name, new Vector2(110f), color, 55f);
        WorldUi.Icon(bubble.RectTransform, "Icon", icon, new Vector2(72f));
        // The icon is a child of the returned panel, so the one stored image stands for the whole
        // bubble.
        return bubble;
    }

    /// <summary>What a customer leaves behind: puddles of spilt soda and bits of litter, hidden until the place is dirty.</summary>
    private static CarParkingDirtyEffect Dirt(Transform bay)
    {
        var root = new GameObject("Dirt", bay);
        var effect = root.AddComponent<CarParkingDirtyEffect>();
        // The pieces get a group of their own below the effect's object, so hiding that group
        // leaves the object carrying the effect active.
        var pieces = Shapes.Group(root.Transform, "Pieces", Vector3.Zero);
        Vector3[] puddles = [new(-0.6f, 0.03f, 0.8f), new(0.7f, 0.03f, -1.1f)];
        foreach (var at in puddles)
        {
            effect._puddles.Add(Shapes.Cylinder(pieces, "Puddle", at, new Vector3(1.1f, 0.02f, 0.8f), Palette.Puddle).Glowing(0.2f).GameObject);
        }
        // A height of 0.08 is half of a litter box's 0.16, which sets each piece on the ground.
        // Colours alternate by index: cream for 0 and 2, red for 1 and 3.
        Vector3[] trash = [new(0.4f, 0.08f, 1.5f), new(-0.8f, 0.08f, -0.4f), new(0.1f, 0.08f, -1.8f), new(0.9f, 0.08f, 0.3f)];
        for (var i = 0; i < trash.Length; i++)
        {
            var color = i % 2 == 0 ? Palette.Cream : Palette.CinemaRed;
            effect._trash.Add(Shapes.Box(pieces, "Litter", trash[i], new Vector3(0.28f, 0.16f, 0.2f), color).GameObject);
        }
        effect._parentGameObject = pieces.GameObject;
        return effect;
    }
}
