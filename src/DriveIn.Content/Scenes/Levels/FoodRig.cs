/*
 * Fits a part's food corner by adding food components to the set's transforms and filling their
 * fields directly. PartRig.Build calls Build, which pairs plans with stand points, makes each
 * stand through Stand, and puts it both on the injector's construction list and in
 * part._foodStands. The bin and the price board follow, placed from the first stand point, with
 * the board sized by the number of stands made. OrderSlot is apart from that path: ParkingRig
 * calls it for the slots of a car's order bubble.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// The food corner of a part: its stands on the set's stand points, each a little kiosk with a striped awning, three
/// pieces on its counter and a sign with its food, its making bar and its count; beside the first stand the bin and
/// the price board.
/// </summary>
public static class FoodRig
{
    /// <summary>
    /// Tied to the spacing in Stand: the slot offsets centre on the counter only for three pieces,
    /// so another count needs another start offset.
    /// </summary>
    private const int Slots = 3;

    private static readonly Color Kiosk = Color.FromBytes(250, 240, 222);
    private static readonly Color Awning = Color.FromBytes(214, 52, 64);
    private static readonly Color Counter = Color.FromBytes(140, 86, 54);
    private static readonly Color Bin = Color.FromBytes(58, 120, 92);
    private static readonly Color BoardFace = Color.FromBytes(40, 34, 70, 240);

    // The kiosk stands behind its point; the player buys on the point and is served at the counter right there.
    private const float KioskBack = -1.4f;

    public static void Build(PartLayout layout, IReadOnlyList<FoodStandPlan> plans, LevelInfo part, MonoDependencyInjector injector)
    {
        // Stops at the shorter list, so three plans on two points give two stands and the third
        // plan is passed over.
        for (var i = 0; i < plans.Count && i < layout.FoodStandPoints.Count; i++)
        {
            var stand = Stand(layout.FoodStandPoints[i], plans[i]);
            injector.ObjectsToConstruct.Add(stand);
            part._foodStands.Add(stand);
        }
        // With no stand there is no bin and no board, and part._foodBoard is not assigned here. A
        // stand having been made also means that FoodStandPoints[0] exists.
        if (part._foodStands.Count == 0) return;
        var first = layout.FoodStandPoints[0];
        TrashCan(first, new Vector3(2.6f, 0f, -0.4f));
        part._foodBoard = Board(first, new Vector3(3.8f, 0f, -2.6f), part._foodStands.Count);
    }

    /// <summary>
    /// The component, its volume and its plaque go on the point itself, while the kiosk and its
    /// sign hang under the "Model" child that is stored as stand._model.
    /// </summary>
    public static FoodStand Stand(Transform point, FoodStandPlan plan)
    {
        var stand = point.GameObject.AddComponent<FoodStand>();
        stand._id = plan.Id;
        stand._cost = plan.Price.Cost;
        stand._levelUnlockRequirement = plan.Price.Level;
        stand._foodObjectPoolData = plan.Food;
        // Null when the plan has no food or the food has no type; the same value serves the unlock
        // icon and the sign's icon.
        var icon = plan.Food?.Type?.Icon;
        stand._unlockIcon = icon;
        stand._unlockEffectPlace = point;
        stand._lockedObjectWorldUI = Plaques.Build(point, Vector3.Zero);
        stand._giveFoodPoint = Shapes.Group(point, "Give Food Point", Vector3.Zero);
        var volume = FilmRig.Volume(point, new Vector3(2f, 1f, 2f));
        // Centred on the point, the volume of height 1 reaches from 0.5 below it to 0.5 above.
        volume.Center = Vector3.Zero;
        stand._boxCollider = volume;

        // Positions inside the model are relative to this shifted group, so the counter at z 0.55
        // stands at -1.4 + 0.55 = -0.85 from the point.
        var model = Shapes.Group(point, "Model", new Vector3(0f, 0f, KioskBack));
        model.GameObject.AddComponent<Fadeable>();
        Shapes.Box(model, "Kiosk", new Vector3(0f, 1.1f, -0.2f), new Vector3(2.2f, 2.2f, 1.2f), Kiosk).Shadowed().Solid();
        Shapes.Box(model, "Counter", new Vector3(0f, 0.5f, 0.55f), new Vector3(2.3f, 1f, 0.5f), Counter).Solid();
        Shapes.Box(model, "Counter Top", new Vector3(0f, 1.02f, 0.55f), new Vector3(2.4f, 0.05f, 0.6f), Kiosk);
        for (var s = 0; s < 5; s++)
        {
            // Five stripes of 0.48 make 2.4, the counter top's width, with centres from -0.96 to
            // 0.96. Even stripes take the awning colour, so both ends match.
            var colour = s % 2 == 0 ? Awning : Kiosk;
            var stripe = Shapes.Box(model, $"Awning {s}", new Vector3(-0.96f + s * 0.48f, 2.35f, 0.55f), new Vector3(0.48f, 0.06f, 1.3f), colour);
            stripe.Transform.LocalEulerAngles = new Vector3(-14f, 0f, 0f);
        }
        Shapes.Box(model, "Light", new Vector3(0f, 2.05f, 0.45f), new Vector3(1.6f, 0.06f, 0.06f), Palette.WarmLight).Glowing(0.8f);
        stand._model = model.GameObject;

        // The slots hang on the point, not on the model, so KioskBack is added by hand. They land
        // at x -0.6, 0 and 0.6, and y 1.05 is just above the counter top's upper face at 1.02 +
        // 0.025 = 1.045.
        for (var s = 0; s < Slots; s++)
            stand._foodSpawnPositions.Add(Shapes.Group(point, $"Slot {s + 1}", new Vector3(-0.6f + s * 0.6f, 1.05f, KioskBack + 0.55f)));

        var sign = WorldUi.Billboard(model, "Food Sign", new Vector3(0f, 3.2f, 0.2f), new Vector2(190f, 96f));
        WorldUi.Panel(sign, "Back", new Vector2(190f, 96f), WorldUi.Face, 26f);
        stand._foodIcon = Image.CreateSprite("Icon", sign, icon, new Vector2(58f), new Vector2(-50f, 10f));
        stand._foodIcon.PreserveAspect = true;
        stand._foodIcon.RaycastTarget = false;
        stand._currentCount = WorldUi.Label(sign, "Count", 38f, WorldUi.Ink, new Vector2(40f, 10f), "0");
        stand._generationFillImage = WorldUi.FillBar(sign, "Fill", new Vector2(160f, 14f), WorldUi.Fill, 7f, new Vector2(0f, -32f));
        // Stores the parent of the rect that Billboard returned, not the rect itself, so a change
        // in how Billboard nests its content changes what this field refers to.
        stand._foodUI = sign.Transform.Parent!.GameObject;
        return stand;
    }

    /// <summary>One slot of a car's order bubble: the food's icon with the pieces still wanted in its corner.</summary>
    public static FoodOrderPart OrderSlot(RectTransform slot)
    {
        var part = slot.GameObject.AddComponent<FoodOrderPart>();
        // Everything below scales with the slot, so its SizeDelta must be set before the call. A
        // 76-unit slot gets an icon of 60.8 and a count of size 31.92.
        var size = slot.SizeDelta;
        part._orderIcon = Image.CreateSprite("Icon", slot, null, size * 0.8f, new Vector2(0f, 4f));
        part._orderIcon.PreserveAspect = true;
        part._orderIcon.RaycastTarget = false;
        part._orderText = WorldUi.Label(slot, "Count", size.Y * 0.42f, WorldUi.Ink, new Vector2(size.X * 0.3f, -size.Y * 0.32f), "0");
        part._orderText.ShadowColor = WorldUi.Face;
        return part;
    }

    /// <summary>A green bin with a swing lid: stand still beside it to throw the whole stack in.</summary>
    public static FoodTrashCan TrashCan(Transform point, Vector3 position)
    {
        var bin = Shapes.Group(point, "Trash Can", position);
        Shapes.Cylinder(bin, "Bin", new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f), Bin).Shadowed().Solid();
        // The bin's top is at 1, and a lid 0.08 thick centred at 1.04 rests exactly on it.
        Shapes.Cylinder(bin, "Lid", new Vector3(0f, 1.04f, 0f), new Vector3(0.78f, 0.08f, 0.78f), Palette.DarkMetal);
        var can = bin.GameObject.AddComponent<FoodTrashCan>();
        can._foodDisposeTarget = Shapes.Group(bin, "Dispose Target", new Vector3(0f, 1f, 0f));
        // Wider than the 0.7 bin, so that a player stopped by the solid cylinder can still stand
        // within the volume.
        FilmRig.Volume(bin, new Vector3(2f, 2f, 2f));
        var sign = WorldUi.Billboard(bin, "Trash Sign", new Vector3(0f, 1.8f, 0f), new Vector2(70f, 70f));
        WorldUi.Icon(sign, "Icon", "trash", new Vector2(60f));
        return can;
    }

    /// <summary>The price board on two posts: one line per stand with its food and what a piece earns.</summary>
    public static FoodBoard Board(Transform point, Vector3 position, int lines)
    {
        var post = Shapes.Group(point, "Food Board", position);
        Shapes.Cylinder(post, "Post L", new Vector3(-0.5f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Palette.DarkMetal).Solid();
        Shapes.Cylinder(post, "Post R", new Vector3(0.5f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Palette.DarkMetal).Solid();
        // Each line takes 60 and 40 is left over as margin: one line gives 100, three give 220.
        var height = 40f + lines * 60f;
        var face = WorldUi.Billboard(post, "Prices", new Vector3(0f, 1.9f, 0f), new Vector2(200f, height));
        WorldUi.Panel(face, "Back", new Vector2(200f, height), BoardFace, 22f);
        var board = post.GameObject.AddComponent<FoodBoard>();
        for (var i = 0; i < lines; i++)
        {
            // Counts down from the top edge to the line's centre, leaving 20 free above the first
            // line and below the last. With three lines the centres are at 60, 0 and -60.
            var y = height * 0.5f - 50f - i * 60f;
            var line = RectTransform.Create($"Line {i + 1}", face);
            line.SizeDelta = new Vector2(200f, 60f);
            line.AnchoredPosition = new Vector2(0f, y);
            var part = line.GameObject.AddComponent<FoodBoardUIPart>();
            part._icon = Image.CreateSprite("Icon", line, null, new Vector2(48f), new Vector2(-50f, 0f));
            part._icon.PreserveAspect = true;
            part._icon.RaycastTarget = false;
            part._priceTag = WorldUi.Label(line, "Price", 36f, WorldUi.Plaque, new Vector2(30f, 0f), "+0");
            // Added from the top down, one for each stand, so index i here lines up with index i
            // in part._foodStands.
            board._foodBoardUIParts.Add(part);
        }
        return board;
    }
}
