using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Characters;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.States;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;
using DriveIn.Stations.Money;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Content.Templates;

/// <summary>The player, a cheerful attendant in a red cap, and the figure of shapes every member of staff is dressed from.</summary>
public static class CharacterTemplates
{
    public const string SpeedUpgradePath = "ScriptableObjects/UpgradesData/Player/Speed";
    public const string StackUpgradePath = "ScriptableObjects/UpgradesData/Player/Stack";

    // A touch of their own colour keeps people readable against the dusk lot.
    private const float OwnLight = 0.3f;

    private const int ExpForCleaning = 2;
    private const int ExpForRepairs = 3;
    private const float RepairSeconds = 2.5f;

    private static readonly Color BroomHandle = Color.FromBytes(150, 104, 60);
    private static readonly Color BroomBristles = Color.FromBytes(232, 196, 96);
    private static readonly Color Skin = Color.FromBytes(241, 194, 150);
    private static readonly Color Shirt = Color.FromBytes(255, 196, 40);
    private static readonly Color Trousers = Color.FromBytes(52, 92, 170);
    private static readonly Color Shoes = Color.FromBytes(70, 45, 35);
    private static readonly Color Cap = Color.FromBytes(229, 57, 53);
    private static readonly Color Brim = Color.FromBytes(198, 40, 40);
    private static readonly Color Nose = Color.FromBytes(226, 170, 128);
    private static readonly Color Eyes = Color.FromBytes(30, 30, 35);
    private static readonly Color EyeWhite = Color.FromBytes(250, 250, 250);
    private static readonly Color Cheek = Color.FromBytes(240, 130, 120);
    private static readonly Color Mouth = Color.FromBytes(150, 50, 50);
    private static readonly Color Hair = Color.FromBytes(90, 55, 30);
    private static readonly CharacterOutfit Attendant = new(Skin, Shirt, Trousers, Shoes, Hair, Cap, Brim);

    public static void Register(World world) => world.Templates.Register(LevelInfoInitState.PlayerPath, BuildPlayer);

    private static GameObject BuildPlayer()
    {
        var root = new GameObject("Player") { Layer = GameLayers.Player };
        var body = root.AddComponent<Rigidbody>();
        // Upright always, and on the ground: the player turns about the vertical only.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Radius = 0.35f;
        collider.Height = 1.8f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.Build();
        var animation = root.AddComponent<CharacterAnimationController>();
        animation._animator = animator;
        var movement = root.AddComponent<PlayerMovement>();
        var player = root.AddComponent<PlayerController>();
        player._playerMovement = movement;
        player._characterAnimationController = animation;
        player._speedUpgrade = Resources.Load<UpgradeTableInfo>(SpeedUpgradePath);
        player._stackUpgrade = Resources.Load<UpgradeTableInfo>(StackUpgradePath);

        var rig = root.AddComponent<CharacterRig>();
        rig.Animator = animator;
        BuildFigure(root.Transform, rig, Attendant);

        var cleaner = root.AddComponent<PlayerParkingCleaner>();
        cleaner._playerMovement = movement;
        cleaner._expForCleaning = ExpForCleaning;
        cleaner._broom = Broom(rig.RightArm!);
        player._parkingCleaner = cleaner;

        // A reel is carried in front of the chest; the end of the tape in the left hand.
        var reels = root.AddComponent<ReelHolder>();
        reels._reelHoldingPlace = Shapes.Group(root.Transform, "ReelHold", new Vector3(0f, 1.25f, 0.5f));
        reels._tapeHoldingPlace = Shapes.Group(rig.LeftArm!, "TapeHold", new Vector3(0f, -0.6f, 0.08f));
        player._reelHolder = reels;
        // Food is stacked on the forearms held out in front, like the reel.
        var food = root.AddComponent<PlayerFoodWaiter>();
        food._holdItemBottomPosition = Shapes.Group(root.Transform, "FoodHold", new Vector3(0f, 1.0f, 0.5f));
        player._foodWaiter = food;
        player._floatingLevelUpText = LevelUpLabel(root.Transform);
        var repairer = root.AddComponent<PlayerCameraRepairer>();
        repairer._expForRepairs = ExpForRepairs;
        repairer._baseRepairTime = RepairSeconds;

        var injector = root.AddComponent<MonoDependencyInjector>();
        injector.ObjectsToConstruct = [player, movement, cleaner, repairer, food];
        return root;
    }

    // "Level up!" rising over the head at a level-up; hidden until then.
    private static FloatingLevelUpText LevelUpLabel(Transform root)
    {
        var board = WorldUi.Billboard(root, "LevelUp", new Vector3(0f, 2.4f, 0f), new Vector2(320f, 90f));
        var rect = RectTransform.Create("Label", board);
        rect.SizeDelta = new Vector2(320f, 90f);
        rect.GameObject.AddComponent<CanvasGroup>();
        var text = WorldUi.Label(rect, "Text", 52f, WorldUi.Plaque, content: "Level up!");
        text.ShadowColor = WorldUi.Ink;
        var label = rect.GameObject.AddComponent<FloatingLevelUpText>();
        // Canvas units are centimetres: the label rises most of a metre.
        label._movementDirection = new Vector2(0f, 80f);
        return label;
    }

    /// <summary>The figure, about 1.8 m tall, its limbs on pivots at the hips and shoulders, dressed in <paramref name="outfit"/>.</summary>
    internal static void BuildFigure(Transform root, CharacterRig rig, CharacterOutfit outfit)
    {
        var model = Shapes.Group(root, "Model", Vector3.Zero);

        rig.LeftLeg = Leg(model, "LeftLeg", -0.14f, outfit);
        rig.RightLeg = Leg(model, "RightLeg", 0.14f, outfit);

        var torso = Shapes.Group(model, "Torso", new Vector3(0f, 0.8f, 0f));
        rig.Torso = torso;
        rig.Chest = Part(torso, "Chest", Shape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.62f, 0.86f, 0.44f), outfit.Shirt).Shadowed().Transform;

        rig.LeftArm = Arm(torso, "LeftArm", -0.38f, outfit);
        rig.RightArm = Arm(torso, "RightArm", 0.38f, outfit);

        var head = Shapes.Group(torso, "Head", new Vector3(0f, 0.76f, 0f));
        rig.Head = head;
        Part(head, "Face", Shape.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f), outfit.Skin);
        // A face big enough to read from the camera above: white eyes with dark pupils, cheeks and a smile, so the
        // way the player faces shows while it stands.
        foreach (var side in new[] { -1f, 1f })
        {
            var prefix = side < 0 ? "Left" : "Right";
            Part(head, $"{prefix}Eye", Shape.Sphere, new Vector3(side * 0.09f, 0.23f, 0.17f), new Vector3(0.13f, 0.15f, 0.08f), EyeWhite);
            Part(head, $"{prefix}Pupil", Shape.Sphere, new Vector3(side * 0.09f, 0.225f, 0.205f), new Vector3(0.07f, 0.085f, 0.04f), Eyes);
            Part(head, $"{prefix}Cheek", Shape.Sphere, new Vector3(side * 0.14f, 0.14f, 0.15f), new Vector3(0.09f, 0.06f, 0.05f), Cheek);
        }
        Part(head, "Nose", Shape.Sphere, new Vector3(0f, 0.18f, 0.22f), new Vector3(0.08f), Nose);
        Part(head, "Mouth", Shape.Box, new Vector3(0f, 0.1f, 0.195f), new Vector3(0.13f, 0.03f, 0.03f), Mouth);
        Part(head, "Hair", Shape.Sphere, new Vector3(0f, 0.25f, -0.05f), new Vector3(0.46f, 0.3f, 0.4f), outfit.Hair);
        if (outfit.Cap is not { } cap) return;
        Part(head, "Cap", Shape.Cylinder, new Vector3(0f, 0.37f, 0f), new Vector3(0.46f, 0.12f, 0.46f), cap);
        // The cap is worn backwards: nothing shades the face from the camera above, and the brim marks the back.
        Part(head, "Brim", Shape.Box, new Vector3(0f, 0.33f, -0.22f), new Vector3(0.36f, 0.04f, 0.22f), outfit.Brim ?? cap);
    }

    private static Transform Leg(Transform model, string name, float x, CharacterOutfit outfit)
    {
        var hip = Shapes.Group(model, name, new Vector3(x, 0.8f, 0f));
        Part(hip, "Trouser", Shape.Capsule, new Vector3(0f, -0.38f, 0f), new Vector3(0.22f, 0.82f, 0.22f), outfit.Trousers);
        Part(hip, "Shoe", Shape.Box, new Vector3(0f, -0.76f, 0.06f), new Vector3(0.22f, 0.1f, 0.34f), outfit.Shoes);
        return hip;
    }

    private static Transform Arm(Transform torso, string name, float x, CharacterOutfit outfit)
    {
        var shoulder = Shapes.Group(torso, name, new Vector3(x, 0.6f, 0f));
        Part(shoulder, "Sleeve", Shape.Capsule, new Vector3(0f, -0.25f, 0f), new Vector3(0.17f, 0.56f, 0.17f), outfit.Shirt);
        Part(shoulder, "Hand", Shape.Sphere, new Vector3(0f, -0.56f, 0f), new Vector3(0.15f), outfit.Skin);
        return shoulder;
    }

    /// <summary>The broom in the right hand, shown only while sweeping: handle down past the feet, bristles on the lot.</summary>
    internal static GameObject Broom(Transform arm)
    {
        var broom = Shapes.Group(arm, "Broom", new Vector3(0f, -0.56f, 0.12f));
        broom.LocalEulerAngles = new Vector3(25f, 0f, 0f);
        Part(broom, "Handle", Shape.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(0.05f, 1.1f, 0.05f), BroomHandle);
        Part(broom, "Bristles", Shape.Box, new Vector3(0f, -0.92f, 0f), new Vector3(0.34f, 0.16f, 0.1f), BroomBristles);
        return broom.GameObject;
    }

    internal static ShapeRenderer Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color) =>
        Shapes.Add(parent, name, shape, position, size, color).Glowing(OwnLight);
}
