/*
 * Builds three kinds of staff and registers a builder for each under a string key. Each builder
 * first calls Figure for the body, animation, rig and navigation agent, then pins uniform parts to
 * the rig's head and torso and adds the controller for its job. The cleaner and waiter also go
 * through Snoozing, which makes the nap's objects and stores them in the controller's fields, and
 * they list their work component for the injector. The cop skips both steps and gets its speed set
 * instead. Figure has to come first, since the later steps use the rig and agent it creates.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Characters;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;

namespace DriveIn.Content.Templates;

/// <summary>
/// The hired staff, each in a uniform that reads from above: the cleaner in green overalls and an orange
/// headscarf with a broom on the back, the waiter in a white shirt, black waistcoat and bow tie with a silver tray,
/// and the cop in navy with a peaked cap, a badge on the cap and a star on the chest.
/// </summary>
public static class HelperTemplates
{
    /// <summary>
    /// Keys the builders are registered under; other code should refer to the constants so that
    /// both sides stay in step.
    /// </summary>
    public const string CleanerPath = "Characters/HelperCleaner";
    public const string WaiterPath = "Characters/HelperWaiter";
    public const string CopPath = "Characters/HelperCop";

    /// <summary>
    /// Applied to the cop's agent alone; the cleaner's and waiter's speeds are not set in these
    /// builders.
    /// </summary>
    private const float CopSpeed = 5f;
    /// <summary>
    /// Goes into the cleaner's _baseCleanTime.
    /// </summary>
    private const float CleanSeconds = 8f;

    /// <summary>
    /// Also paints the slapping hand that Snoozing makes for both the cleaner and the waiter.
    /// </summary>
    private static readonly Color Skin = Color.FromBytes(224, 172, 128);
    private static readonly Color DarkSkin = Color.FromBytes(160, 110, 76);
    private static readonly Color Overalls = Color.FromBytes(46, 160, 96);
    private static readonly Color DarkGreen = Color.FromBytes(28, 104, 62);
    private static readonly Color Scarf = Color.FromBytes(255, 140, 40);
    private static readonly Color White = Color.FromBytes(248, 248, 246);
    private static readonly Color Black = Color.FromBytes(32, 32, 38);
    private static readonly Color BowTie = Color.FromBytes(210, 30, 50);
    private static readonly Color Silver = Color.FromBytes(205, 212, 222);
    private static readonly Color Navy = Color.FromBytes(30, 52, 120);
    private static readonly Color DeepNavy = Color.FromBytes(20, 32, 80);
    /// <summary>
    /// Used for the cop's badge and star and for the stars of the punch effect.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 205, 60);
    private static readonly Color Boots = Color.FromBytes(40, 34, 30);
    private static readonly Color BlondHair = Color.FromBytes(200, 150, 70);
    private static readonly Color BlackHair = Color.FromBytes(35, 28, 25);
    private static readonly Color Handle = Color.FromBytes(150, 104, 60);
    private static readonly Color Bristles = Color.FromBytes(232, 196, 96);
    private static readonly Color SnoozeBlue = Color.FromBytes(150, 200, 255);

    /// <summary>
    /// The arguments are positional and all colours, so the compiler won't notice two being
    /// swapped; keep the three outfits in the same order.
    /// </summary>
    private static readonly CharacterOutfit CleanerOutfit = new(Skin, Overalls, DarkGreen, Boots, BlondHair);
    private static readonly CharacterOutfit WaiterOutfit = new(DarkSkin, White, Black, Black, BlackHair);
    private static readonly CharacterOutfit CopOutfit = new(Skin, Navy, DeepNavy, Black, BlackHair);

    /// <summary>
    /// Passes the builders without calling them, so no helper is created here.
    /// </summary>
    public static void Register(World world)
    {
        world.Templates.Register(CleanerPath, BuildCleaner);
        world.Templates.Register(WaiterPath, BuildWaiter);
        world.Templates.Register(CopPath, BuildCop);
    }

    private static GameObject BuildCleaner()
    {
        // The cleaner stays off the waiters' layer: the food stands and cars have nothing for it.
        var (root, rig, injector) = Figure("HelperCleaner", null, CleanerOutfit);
        // The rig's parts are nullable, and the ! relies on Figure having run BuildFigure on this
        // rig already.
        var head = rig.Head!;
        CharacterTemplates.Part(head, "Headscarf", Shape.Sphere, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.48f, 0.26f, 0.46f), Scarf);
        CharacterTemplates.Part(head, "Knot", Shape.Sphere, new Vector3(0f, 0.24f, -0.25f), new Vector3(0.14f), Scarf);
        // Bib and straps of the overalls over a darker chest, and a spare broom slung across the back.
        CharacterTemplates.Part(rig.Torso!, "Bib", Shape.Box, new Vector3(0f, 0.42f, 0.21f), new Vector3(0.36f, 0.3f, 0.04f), DarkGreen);
        var slung = Shapes.Group(rig.Torso!, "Back Broom", new Vector3(0f, 0.45f, -0.27f));
        // Tilting the group rather than the parts keeps handle and bristles in line. In the
        // group's own space the handle ends at 0.65 and the bristles start at 0.60, so they
        // overlap and stay joined at any tilt.
        slung.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        CharacterTemplates.Part(slung, "Handle", Shape.Cylinder, Vector3.Zero, new Vector3(0.05f, 1.3f, 0.05f), Handle);
        CharacterTemplates.Part(slung, "Bristles", Shape.Box, new Vector3(0f, 0.68f, 0f), new Vector3(0.3f, 0.16f, 0.1f), Bristles);

        var cleaner = root.AddComponent<ParkingCleaner>();
        cleaner._baseCleanTime = CleanSeconds;
        // A second broom, made on the right arm and handed to the cleaner component; the one on
        // the back is decoration that no field refers to.
        cleaner._broom = CharacterTemplates.Broom(rig.RightArm!);
        var helper = root.AddComponent<HelperCleanerController>();
        // Needs the controller to exist already, because it writes the nap's objects into its
        // fields.
        Snoozing(root, helper);
        // Only the work component is listed, not the controller. A further component that needs
        // the injector must be added to this list, as the assignment replaces it whole.
        injector.ObjectsToConstruct = [cleaner];
        return root;
    }

    private static GameObject BuildWaiter()
    {
        var (root, rig, injector) = Figure("HelperWaiter", GameLayers.WaiterHelper, WaiterOutfit);
        var torso = rig.Torso!;
        CharacterTemplates.Part(torso, "Waistcoat", Shape.Box, new Vector3(0f, 0.34f, 0.17f), new Vector3(0.5f, 0.56f, 0.12f), Black);
        // The waistcoat's front face is at z = 0.17 + 0.06 = 0.23; the shirt front reaches 0.245
        // and so shows as a white strip over it, with the bow tie further out at 0.265.
        CharacterTemplates.Part(torso, "Shirt Front", Shape.Box, new Vector3(0f, 0.5f, 0.235f), new Vector3(0.14f, 0.3f, 0.02f), White);
        CharacterTemplates.Part(torso, "Bow Left", Shape.Box, new Vector3(-0.07f, 0.66f, 0.24f), new Vector3(0.12f, 0.09f, 0.05f), BowTie);
        CharacterTemplates.Part(torso, "Bow Right", Shape.Box, new Vector3(0.07f, 0.66f, 0.24f), new Vector3(0.12f, 0.09f, 0.05f), BowTie);
        // The silver tray held out in front; the food stacks on it.
        var tray = Shapes.Group(root.Transform, "Tray", new Vector3(0f, 1.02f, 0.52f));
        CharacterTemplates.Part(tray, "Plate", Shape.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.04f, 0.62f), Silver);
        CharacterTemplates.Part(tray, "Rim", Shape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.66f, 0.02f, 0.66f), White);

        var food = root.AddComponent<FoodWaiter>();
        // The food's resting point is worked out from the tray: the rim's top is at 1.02 + 0.02 +
        // 0.01 = 1.05, and x and z match the tray's. Move both together, or the food floats above
        // the tray or sinks into it. Both hang on the root rather than an arm, so arm movement
        // does not tilt them.
        food._holdItemBottomPosition = Shapes.Group(root.Transform, "FoodHold", new Vector3(0f, 1.05f, 0.52f));
        var helper = root.AddComponent<HelperWaiterController>();
        Snoozing(root, helper);
        injector.ObjectsToConstruct = [food];
        return root;
    }

    private static GameObject BuildCop()
    {
        // The injector is discarded because nothing of the cop is listed for it here.
        var (root, rig, _) = Figure("HelperCop", GameLayers.WakerHelper, CopOutfit);
        var head = rig.Head!;
        CharacterTemplates.Part(head, "Cap Band", Shape.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.47f, 0.1f, 0.47f), Black);
        // The crown starts at 0.39, below the band's top at 0.41, so the cap has no gap, and it is
        // wider than the band to overhang it.
        CharacterTemplates.Part(head, "Cap Crown", Shape.Cylinder, new Vector3(0f, 0.44f, 0f), new Vector3(0.56f, 0.1f, 0.56f), DeepNavy);
        CharacterTemplates.Part(head, "Visor", Shape.Box, new Vector3(0f, 0.35f, 0.24f), new Vector3(0.36f, 0.03f, 0.16f), Black);
        CharacterTemplates.Part(head, "Cap Badge", Shape.Sphere, new Vector3(0f, 0.42f, 0.26f), new Vector3(0.12f, 0.12f, 0.04f), Gold).Glowing(0.6f);
        var torso = rig.Torso!;
        CharacterTemplates.Part(torso, "Star", Shape.Sphere, new Vector3(-0.14f, 0.5f, 0.22f), new Vector3(0.13f, 0.13f, 0.04f), Gold).Glowing(0.6f);
        CharacterTemplates.Part(torso, "Belt", Shape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.1f, 0.44f), Black);
        root.AddComponent<HelperCopController>();
        // Figure has already added the agent, so the lookup finds it and the ! holds.
        root.GetComponent<NavAgent>()!.Speed = CopSpeed;
        return root;
    }

    /// <summary>A person of the staff: body, collider on its layer, animated figure and navigation agent.</summary>
    private static (GameObject Root, CharacterRig Rig, MonoDependencyInjector Injector) Figure(string name, string? layer, CharacterOutfit outfit)
    {
        // The root stands at the feet: the capsule is centred at half its height of 1.8 and so
        // runs from 0 to 1.8. Offsets given against the root elsewhere are heights above the
        // ground.
        var root = new GameObject(name);
        // With null the new object keeps the layer it was created with.
        if (layer is not null) root.Layer = layer;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // A trigger body: the stands, places and sleepers see the helper come, and nobody is pushed about.
        var body = root.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.35f;
        body.Height = 1.8f;

        var animator = root.AddComponent<Animator>();
        // The one Animator is shared by the animation controller and the rig, so it is created
        // before both and assigned to each.
        animator.Controller = CharacterAnimations.Build();
        var animation = root.AddComponent<CharacterAnimationController>();
        animation._animator = animator;
        var rig = root.AddComponent<CharacterRig>();
        rig.Animator = animator;
        CharacterTemplates.BuildFigure(root.Transform, rig, outfit);

        var agent = root.AddComponent<NavAgent>();
        // Matches the capsule's radius; change the two together so that paths fit the body.
        agent.Radius = 0.35f;
        agent.AngularSpeed = 540f;
        agent.Acceleration = 20f;
        // The agent starts switched off, so a freshly built helper does not navigate until other
        // code enables it.
        agent.Enabled = false;
        var injector = root.AddComponent<MonoDependencyInjector>();
        return (root, rig, injector);
    }

    /// <summary>The nap: a wider volume that wakes it, a "Zzz" sign with drifting bubbles, and the slapping hand.</summary>
    private static void Snoozing(GameObject root, HelperController helper)
    {
        // A box on the root beside the body's capsule, reaching 0.7 to each side, twice the
        // capsule's radius, and from the ground up to 2. It starts disabled, and the controller
        // gets this reference to tell it from the body's collider.
        var release = root.AddComponent<BoxCollider>();
        release.IsTrigger = true;
        release.Center = new Vector3(0f, 1f, 0f);
        release.Size = new Vector3(1.4f, 2f, 1.4f);
        release.Enabled = false;
        helper._snoozeReleaseTrigger = release;

        var sleep = new GameObject("Snooze", root.Transform);
        sleep.Transform.LocalPosition = new Vector3(0.25f, 2.1f, 0f);
        var bubbles = sleep.AddComponent<ParticleSystem>();
        // Activating the object is not enough to start the bubbles; they must be played
        // explicitly.
        bubbles.PlayOnAwake = false;
        bubbles.Looping = true;
        // At 2.5 a second, each living at most 1.8 seconds, only about four or five bubbles are in
        // the air at once.
        bubbles.RateOverTime = 2.5f;
        bubbles.StartLifetime = new FloatRange(1.4f, 1.8f);
        bubbles.StartSpeed = new FloatRange(0.4f, 0.6f);
        bubbles.StartSize = new FloatRange(0.12f, 0.2f);
        bubbles.StartColor = SnoozeBlue;
        // Negative gravity makes the bubbles drift upwards.
        bubbles.GravityModifier = -0.05f;
        bubbles.Image = ParticleImage.Disc;
        bubbles.ShapeRadius = 0.1f;
        helper._sleepParticles = bubbles;
        var sign = WorldUi.Billboard(sleep.Transform, "Zzz", new Vector3(0.2f, 0.35f, 0f), new Vector2(150f, 80f));
        WorldUi.Panel(sign, "Bubble", new Vector2(150f, 80f), WorldUi.Face, 40f);
        WorldUi.Label(sign, "Text", 56f, WorldUi.Ink, content: "Zzz");
        // The sign is a child of this object, so switching it off hides sign and bubbles together.
        sleep.SetActive(false);

        // Placed in front of the helper and to one side, and kept inactive at first; the
        // controller receives the group, so palm and thumb move as one.
        var hand = Shapes.Group(root.Transform, "Slap Hand", new Vector3(0.55f, 1f, 1f));
        CharacterTemplates.Part(hand, "Palm", Shape.Box, Vector3.Zero, new Vector3(0.22f, 0.26f, 0.07f), Skin);
        CharacterTemplates.Part(hand, "Thumb", Shape.Box, new Vector3(-0.14f, -0.02f, 0f), new Vector3(0.07f, 0.14f, 0.06f), Skin);
        hand.GameObject.SetActive(false);
        helper._hand = hand;

        // Unlike the sleep sign and the hand, this object stays active; it shows nothing until
        // played, because it neither plays on awake nor emits over time.
        var punch = new GameObject("Punch", root.Transform);
        punch.Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);
        var stars = punch.AddComponent<ParticleSystem>();
        stars.PlayOnAwake = false;
        stars.Looping = false;
        stars.Duration = 0.4f;
        stars.RateOverTime = 0f;
        // A single burst of ten at the start is all it emits, and with lifetimes of up to 0.5
        // seconds the effect is over about half a second after it is played.
        stars.Bursts = [new ParticleBurst(0f, 10)];
        stars.StartLifetime = new FloatRange(0.3f, 0.5f);
        stars.StartSpeed = new FloatRange(2f, 3.5f);
        stars.StartSize = new FloatRange(0.08f, 0.14f);
        stars.StartColor = Gold;
        stars.Image = ParticleImage.Disc;
        helper._punchEffect = stars;
    }
}
