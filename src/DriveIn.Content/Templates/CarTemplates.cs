/*
 * Registers one builder per entry of Cars, and each builder assembles a complete customer car when
 * its template is built. Build makes the root and its vehicle controller first, because BuildModel
 * adds the wheels to that controller while it lays out the shapes. The solid boxes, the crowd
 * trigger and the ground obstacle hang beside the model and take their size from Footprint, not
 * from the model's own measurements. Movement and customer components come last, since they are
 * handed the parts made before them.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Vehicles;
using DriveIn.Level.Customers;

namespace DriveIn.Content.Templates;

/// <summary>
/// The customers' cars, built of shapes: a sedan, a pickup, a van and an open-top coupe, each in two paints, with
/// the customers visible inside. A car is solid while it drives and while it is parked, so the player walks round it.
/// </summary>
public static class CarTemplates
{
    /// <summary>
    /// Prefix of the template names: the first car is registered as "Cars/SedanRed".
    /// </summary>
    public const string Folder = "Cars/";

    /// <summary>Every car the pools hold: a model in a paint, by template name.</summary>
    public static readonly (string Name, CarModel Model, Color Paint)[] Cars =
    [
        ("SedanRed", CarModel.Sedan, Color.FromBytes(214, 64, 69)),
        ("SedanBlue", CarModel.Sedan, Color.FromBytes(66, 133, 214)),
        ("PickupTeal", CarModel.Pickup, Color.FromBytes(42, 157, 143)),
        ("PickupOrange", CarModel.Pickup, Color.FromBytes(244, 162, 97)),
        ("VanCream", CarModel.Van, Color.FromBytes(240, 226, 190)),
        ("VanPurple", CarModel.Van, Color.FromBytes(131, 96, 195)),
        ("CoupeYellow", CarModel.Coupe, Color.FromBytes(255, 202, 58)),
        ("CoupeMint", CarModel.Coupe, Color.FromBytes(138, 222, 180)),
    ];

    /// <summary>The box a car takes up, for its colliders and the ground it closes while parked.</summary>
    public static readonly Vector3 Footprint = new(2f, 1.6f, 4.5f);

    /// <summary>
    /// Glow that Part gives each shape; the headlights and tail lights call Glowing again on the
    /// result.
    /// </summary>
    private const float OwnLight = 0.15f;
    private static readonly Color Tyre = Color.FromBytes(35, 35, 40);
    private static readonly Color Hub = Color.FromBytes(190, 190, 200);
    private static readonly Color Glass = Color.FromBytes(150, 200, 235, 110);
    private static readonly Color Lamp = Color.FromBytes(255, 244, 200);
    private static readonly Color TailLamp = Color.FromBytes(230, 40, 40);
    private static readonly Color Bumper = Color.FromBytes(200, 200, 205);
    /// <summary>
    /// Indexed by remainder in Customer, so colours can be added or removed freely as long as one
    /// is left.
    /// </summary>
    private static readonly Color[] Skins = [Color.FromBytes(241, 194, 150), Color.FromBytes(198, 134, 66), Color.FromBytes(141, 85, 36)];
    private static readonly Color[] Shirts = [Color.FromBytes(80, 160, 230), Color.FromBytes(240, 120, 150), Color.FromBytes(120, 200, 110)];
    private static readonly Color[] Hats = [Color.FromBytes(40, 40, 60), Color.FromBytes(230, 80, 60)];

    public static void Register(World world)
    {
        for (var i = 0; i < Cars.Length; i++)
        {
            var (name, model, paint) = Cars[i];
            // The builder runs later than this loop, and a for loop shares one i between its
            // passes. Capturing i itself would give every car the final value, 8; this copy keeps
            // 0 for SedanRed and 7 for CoupeMint.
            var variant = i;
            world.Templates.Register(Folder + name, () => Build(name, model, paint, variant));
        }
    }

    private static GameObject Build(string name, CarModel model, Color paint, int variant)
    {
        var root = new GameObject(name) { Layer = GameLayers.Customer };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        // The visible shapes get their own group, which the vehicle receives as its Body, so they
        // can move apart from the root that carries the colliders.
        var shape = Shapes.Group(root.Transform, "Model", Vector3.Zero);
        var vehicle = root.AddComponent<ArcadeVehicleController>();
        vehicle.Body = shape;
        vehicle.MaxSpeed = 7f;
        vehicle.TurnSpeed = 140f;
        // The vehicle must exist by now: BuildModel fills its Wheels list as well as returning the
        // hats.
        var hats = BuildModel(shape, model, paint, variant, vehicle);
        if (hats.Count > 0) shape.GameObject.AddComponent<CustomerHatRandomizer>()._hats = hats;

        // Two boxes of the same size on separate children: the vehicle holds the driving one, the
        // customer controller the parked one, so each can be switched without the other.
        var driving = Solid(root.Transform, "Driving");
        vehicle.PhysicsBody = driving.GameObject;
        var parked = Solid(root.Transform, "Parked");
        // A new car starts out driving, so the parked box is off, as is the obstacle below.
        parked.Enabled = false;

        var crowd = new GameObject("Crowd", root.Transform) { Layer = GameLayers.Customer };
        var volume = crowd.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The trigger reaches further than the solid box, mostly ahead. Its depth is 4.5 + 0.8 =
        // 5.3 around z 0.3, so it runs from -2.35 to 2.95 against the box's -2.25 to 2.25: 0.1
        // behind, 0.7 in front, and 0.2 on each side.
        volume.Center = new Vector3(0f, Footprint.Y * 0.5f, 0.3f);
        volume.Size = Footprint + new Vector3(0.4f, 0f, 0.8f);
        var detector = crowd.AddComponent<CustomerCrowdDetector>();

        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Center = new Vector3(0f, Footprint.Y * 0.5f, 0f);
        obstacle.Size = Footprint;
        obstacle.Carve = true;
        // Carving is set up but stays off until the obstacle is enabled, so a moving car closes no
        // ground.
        obstacle.Enabled = false;

        var movement = root.AddComponent<CustomerMovement>();
        movement._arcadeAiVehicleController = vehicle;
        movement._customerCrowdDetector = detector;
        var customer = root.AddComponent<CustomerController>();
        customer._customerMovement = movement;
        customer._parkedCarCollider = parked;
        customer._navMeshObstacle = obstacle;
        return root;
    }

    /// <summary>
    /// Adds a child with a Footprint box whose centre is raised by half its height, so it stands on
    /// the root's ground level, from 0 to 1.6.
    /// </summary>
    private static BoxCollider Solid(Transform root, string name)
    {
        var go = new GameObject(name, root) { Layer = GameLayers.Customer };
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, Footprint.Y * 0.5f, 0f);
        box.Size = Footprint;
        return box;
    }

    /// <summary>The car's shapes, nose to +Z; returns the customers' hats.</summary>
    private static List<GameObject?> BuildModel(Transform shape, CarModel model, Color paint, int variant, ArcadeVehicleController vehicle)
    {
        // Sill is the height of the body's underside. The sedan takes the default case, here and
        // in the switch below, so a new CarModel without a case of its own would come out as a
        // sedan.
        var (length, width, sill, bodyHeight) = model switch
        {
            CarModel.Pickup => (4.6f, 1.95f, 0.35f, 0.75f),
            CarModel.Van => (4.4f, 1.95f, 0.35f, 1.5f),
            CarModel.Coupe => (4.1f, 1.85f, 0.3f, 0.6f),
            _ => (4.3f, 1.9f, 0.32f, 0.7f),
        };
        // Upper face of the body, 1.02 for the sedan and 1.85 for the van; cabins, roofs, glass
        // and seats are placed from it.
        var top = sill + bodyHeight;
        Part(shape, "Body", Shape.Box, new Vector3(0f, sill + bodyHeight * 0.5f, 0f), new Vector3(width, bodyHeight, length), paint).Shadowed();
        // Set 0.05 beyond the body's end and 0.14 deep, each bumper sinks 0.02 into the body,
        // leaving no gap.
        Part(shape, "Front Bumper", Shape.Box, new Vector3(0f, sill + 0.1f, length * 0.5f + 0.05f), new Vector3(width * 0.96f, 0.18f, 0.14f), Bumper);
        Part(shape, "Rear Bumper", Shape.Box, new Vector3(0f, sill + 0.1f, -length * 0.5f - 0.05f), new Vector3(width * 0.96f, 0.18f, 0.14f), Bumper);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(shape, side < 0 ? "Left Headlight" : "Right Headlight", Shape.Sphere, new Vector3(side * width * 0.34f, sill + bodyHeight * 0.6f, length * 0.5f),
                new Vector3(0.3f, 0.2f, 0.08f), Lamp).Glowing();
            Part(shape, side < 0 ? "Left Tail Light" : "Right Tail Light", Shape.Box, new Vector3(side * width * 0.36f, sill + bodyHeight * 0.6f, -length * 0.5f),
                new Vector3(0.32f, 0.14f, 0.06f), TailLamp).Glowing(0.8f);
        }
        // Front left, front right, rear left, rear right: this is the order of the vehicle's
        // Wheels list.
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            // The height 0.36 is half the tyre's 0.72 diameter, so the wheel just touches the
            // ground.
            var wheel = Shapes.Group(shape, "Wheel", new Vector3(x * width * 0.47f, 0.36f, z * length * 0.32f));
            // The cylinder is tipped on its side here, not on the group, so the wheel transform
            // given to the vehicle starts unrotated.
            Part(wheel, "Tyre", Shape.Cylinder, Vector3.Zero, new Vector3(0.72f, 0.3f, 0.72f), Tyre).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Part(wheel, "Hub", Shape.Cylinder, new Vector3(x * 0.12f, 0f, 0f), new Vector3(0.34f, 0.1f, 0.34f), Hub).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            vehicle.Wheels.Add(wheel);
        }

        var hats = new List<GameObject?>();
        switch (model)
        {
            case CarModel.Van:
                // Wider than the body by 0.02, so the glass stands 0.01 proud of each side instead
                // of sharing its face.
                Part(shape, "Window Band", Shape.Box, new Vector3(0f, top - 0.35f, 0.1f), new Vector3(width + 0.02f, 0.4f, length * 0.8f), Glass);
                Part(shape, "Windscreen", Shape.Box, new Vector3(0f, top - 0.4f, length * 0.5f + 0.01f), new Vector3(width * 0.85f, 0.5f, 0.04f), Glass);
                // Seated low enough for the heads to fall within the window band: 1.85 - 0.95 +
                // 0.58 = 1.48, with the band from 1.3 to 1.7.
                hats.Add(Customer(shape, new Vector3(-0.45f, top - 0.95f, length * 0.3f), variant, 0));
                hats.Add(Customer(shape, new Vector3(0.45f, top - 0.95f, length * 0.3f), variant, 1));
                break;
            case CarModel.Pickup:
                Part(shape, "Cabin", Shape.Box, new Vector3(0f, top + 0.3f, 0.5f), new Vector3(width * 0.9f, 0.6f, 1.5f), Glass);
                // The roof's underside is at top + 0.59, just inside the glass that ends at top +
                // 0.6.
                Part(shape, "Roof", Shape.Box, new Vector3(0f, top + 0.62f, 0.5f), new Vector3(width * 0.9f, 0.06f, 1.5f), paint);
                Part(shape, "Bed", Shape.Box, new Vector3(0f, top + 0.01f, -1.2f), new Vector3(width * 0.85f, 0.02f, 1.8f), Tyre);
                hats.Add(Customer(shape, new Vector3(-0.4f, top - 0.1f, 0.5f), variant, 0));
                break;
            case CarModel.Coupe:
                // An open top: the customers sit in plain view.
                Part(shape, "Windscreen", Shape.Box, new Vector3(0f, top + 0.2f, 0.7f), new Vector3(width * 0.85f, 0.4f, 0.05f), Glass).Transform.LocalEulerAngles =
                    new Vector3(-25f, 0f, 0f);
                Part(shape, "Seats", Shape.Box, new Vector3(0f, top - 0.05f, -0.4f), new Vector3(width * 0.8f, 0.12f, 1.6f), Tyre);
                hats.Add(Customer(shape, new Vector3(-0.4f, top - 0.15f, -0.1f), variant, 0));
                hats.Add(Customer(shape, new Vector3(0.4f, top - 0.15f, -0.1f), variant, 1));
                break;
            default:
                Part(shape, "Cabin", Shape.Box, new Vector3(0f, top + 0.28f, -0.2f), new Vector3(width * 0.86f, 0.56f, 2.1f), Glass);
                Part(shape, "Roof", Shape.Box, new Vector3(0f, top + 0.58f, -0.25f), new Vector3(width * 0.86f, 0.06f, 1.8f), paint);
                hats.Add(Customer(shape, new Vector3(-0.42f, top - 0.1f, 0.1f), variant, 0));
                hats.Add(Customer(shape, new Vector3(0.42f, top - 0.1f, 0.1f), variant, 1));
                break;
        }
        return hats;
    }

    /// <summary>A customer's head and shoulders in a seat; returns their hat.</summary>
    private static GameObject Customer(Transform shape, Vector3 seat, int variant, int seatIndex)
    {
        var person = Shapes.Group(shape, "Customer", seat);
        // Neighbouring seats get consecutive numbers, so two customers in one car differ in shirt,
        // skin and hat. CoupeYellow is variant 6: seat 0 gives 6 and takes entry 0 of each table,
        // seat 1 gives 7 and takes entry 1.
        var look = variant + seatIndex;
        Part(person, "Shoulders", Shape.Capsule, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.45f, 0.3f), Shirts[look % Shirts.Length]);
        Part(person, "Head", Shape.Sphere, new Vector3(0f, 0.58f, 0f), new Vector3(0.3f), Skins[look % Skins.Length]);
        return Part(person, "Hat", Shape.Cylinder, new Vector3(0f, 0.76f, 0f), new Vector3(0.3f, 0.1f, 0.3f), Hats[look % Hats.Length]).GameObject;
    }

    /// <summary>
    /// Returns the renderer so that callers can chain a shadow, a stronger glow or a rotation.
    /// </summary>
    private static ShapeRenderer Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color) =>
        Shapes.Add(parent, name, shape, position, size, color).Glowing(OwnLight);
}
