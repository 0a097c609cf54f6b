using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Navigation;

/// <summary>A flat walkable lot with walkers and obstacles placed on it, for the navigation tests.</summary>
public sealed class NavScene
{
    public NavScene(HeadlessHost host, float width = 20f, float depth = 20f, float cellSize = 0.4f, float agentRadius = 0.35f)
    {
        Host = host;
        var ground = new GameObject("Ground");
        Surface = ground.AddComponent<NavSurface>();
        Surface.CellSize = cellSize;
        Surface.AgentRadius = agentRadius;
        Surface.Areas.Add(new NavArea(new Vector2(width / 2f, depth / 2f), new Vector2(width, depth)));
        Surface.ObstacleLayers.Add("Wall");
        Navigation = host.World.Service<NavigationWorld>();
        host.World.Service<PhysicsWorld>().Layers.Define("Wall");
    }

    public HeadlessHost Host { get; }

    public NavSurface Surface { get; }

    public NavigationWorld Navigation { get; }

    public NavigationGrid Grid => Navigation.GetGrid(Host.World.Scenes.ActiveScene) ?? throw new InvalidOperationException("no grid");

    public NavObstacle Box(Vector3 center, Vector3 size, bool carve = true, bool active = true, float yaw = 0f)
    {
        var go = new GameObject("Obstacle");
        go.Transform.Position = center;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.SetActive(false);
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Carve = carve;
        go.SetActive(active);
        return obstacle;
    }

    /// <summary>A fixed solid box collider on the "Wall" layer (an obstacle layer of this lot).</summary>
    public BoxCollider Wall(Vector3 center, Vector3 size, string layer = "Wall")
    {
        var go = new GameObject("Wall") { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A fence across the lot at x = 10 with a near gap (z 8 to 12) and a far one (z 17 to 20).</summary>
    public void FenceWithTwoGaps()
    {
        Wall(new Vector3(10f, 1f, 4f), new Vector3(0.5f, 2f, 8f));
        Wall(new Vector3(10f, 1f, 14.5f), new Vector3(0.5f, 2f, 5f));
    }

    /// <summary>The scale, at a frame, of a decoration that grows in from almost nothing over <paramref name="frames"/> frames.</summary>
    public static float GrowScale(int frame, int frames) => 0.05f + 0.95f * frame / (frames - 1);

    public NavObstacle Cylinder(Vector3 center, float radius)
    {
        var go = new GameObject("Post");
        go.Transform.Position = center;
        go.SetActive(false);
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        obstacle.Radius = radius;
        go.SetActive(true);
        return obstacle;
    }

    public NavAgent Agent(Vector3 position, float speed = 3.5f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>Runs frames until the agent stops walking, recording where it stood after each frame.</summary>
    public List<Vector3> Walk(NavAgent agent, float maxSeconds = 30f)
    {
        var trail = new List<Vector3> { agent.Transform.Position };
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && agent.HasPath; i++)
        {
            Host.Step();
            trail.Add(agent.Transform.Position);
        }
        return trail;
    }

    public static float Length(IReadOnlyList<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>Horizontal distance from a point to an axis-aligned box's footprint (0 inside).</summary>
    public static float DistanceToBox(Vector3 p, Vector3 center, Vector3 size)
    {
        var dx = MathF.Max(MathF.Abs(p.X - center.X) - size.X / 2f, 0f);
        var dz = MathF.Max(MathF.Abs(p.Z - center.Z) - size.Z / 2f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
