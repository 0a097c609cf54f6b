/*
 * Turns a render registry into flat arrays for one frame. Build resets the counts, takes the
 * camera's view, picks lamps, then gathers visible shapes into scratch storage in registry order,
 * each with a sort key and an index. Sorting moves only keys and indices; Lay then copies the
 * instances through the sorted indices into the final buffer and cuts it into batches. Arrays keep
 * old entries past their counts, so readers must stop at the counts, and the next Build overwrites
 * the results.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered from a world's render registry: the view, the light, the lamps nearest to what
/// the camera looks at, and one instance buffer holding the visible solid shapes (by mesh, nearest first within
/// each), their blob shadows, then the see-through shapes farthest first. The arrays only grow, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed class DrawList
{
    private InstanceData[] _instances = new InstanceData[512];
    /// <summary>
    /// Scratch in registry order; the mesh of an entry sits at the same index of _gatheredMesh, so
    /// the two must grow together.
    /// </summary>
    private InstanceData[] _gathered = new InstanceData[512];
    private int[] _gatheredMesh = new int[512];
    private ulong[] _opaqueKeys = new ulong[512];
    private int[] _opaqueOrder = new int[512];
    private float[] _transparentKeys = new float[64];
    private int[] _transparentOrder = new int[64];
    private InstanceData[] _shadows = new InstanceData[128];
    /// <summary>
    /// Sorting puts equal opaque meshes side by side, giving at most one batch per mesh.
    /// See-through batches can repeat a mesh, because depth decides their order.
    /// </summary>
    private DrawBatch[] _opaqueBatches = new DrawBatch[MeshKeys.Count];
    private DrawBatch[] _transparentBatches = new DrawBatch[64];
    /// <summary>
    /// Squared distance from the focus to the lamp in the same slot of Lights; slots at or past
    /// Lights.Count hold leftovers.
    /// </summary>
    private readonly float[] _lightDistances = new float[LightSet.Capacity];
    private int _gatheredCount;

    public bool HasView { get; private set; }

    /// <summary>
    /// Written only when there is a camera; otherwise it keeps the values of an earlier frame, so
    /// check HasView first.
    /// </summary>
    public FrameView View;

    public LightingSettings Lighting { get; private set; } = LightingSettings.Dusk;

    private ViewVolume _volume;

    /// <summary>Whether a sphere of our space lies at least partly in this frame's view; nothing is seen without a camera.</summary>
    public bool Sees(Vector3 centre, float radius) => HasView && _volume.Sees(centre, radius);

    public LightSet Lights { get; } = new();

    /// <summary>
    /// Lay may replace this array when it grows, so fetch it again after each Build.
    /// </summary>
    public InstanceData[] Instances => _instances;

    public int InstanceCount { get; private set; }

    public DrawBatch[] OpaqueBatches => _opaqueBatches;

    public int OpaqueBatchCount { get; private set; }

    public int OpaqueCount { get; private set; }

    /// <summary>The blob shadows, all on the plane mesh.</summary>
    public DrawBatch ShadowBatch { get; private set; }

    public DrawBatch[] TransparentBatches => _transparentBatches;

    public int TransparentBatchCount { get; private set; }

    public int TransparentCount { get; private set; }

    /// <summary>Gathers the frame seen through the registry's main camera on a screen of the given aspect.</summary>
    public void Build(RenderRegistry registry, float aspect)
    {
        // Cleared before the camera test, so a frame without a camera comes out empty instead of
        // repeating the last one.
        _gatheredCount = 0;
        OpaqueCount = 0;
        TransparentCount = 0;
        OpaqueBatchCount = 0;
        TransparentBatchCount = 0;
        InstanceCount = 0;
        ShadowBatch = new DrawBatch((int)Shape.Plane, 0, 0);
        Lights.Count = 0;
        // Must be set before the shapes are gathered: their shadows read the sun and the fog from
        // it.
        Lighting = registry.Lighting;
        var camera = registry.MainCamera;
        HasView = camera is not null;
        if (camera is null) return;

        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var volume = new ViewVolume(position, rotation, camera.FieldOfView, aspect, camera.Near, camera.Far);
        _volume = volume;
        // Culling and depth stay in engine space; positions and directions for drawing are
        // converted through Handedness.
        View = new FrameView
        {
            Position = Handedness.Point(position),
            Target = Handedness.Point(position + volume.Forward),
            Up = Handedness.Point(Vector3.Transform(Vector3.UnitY, rotation)),
            FieldOfView = camera.FieldOfView,
            Near = camera.Near,
            Far = camera.Far,
            SkyTop = camera.ClearColor,
            Horizon = volume.Horizon(),
        };

        GatherLights(registry.PointLights, volume, Focus(position, volume.Forward));
        var shadowCount = GatherShapes(registry.Shapes, volume, position);
        // The ranges stop at this frame's counts, since keys beyond them are left over from fuller
        // frames.
        Array.Sort(_opaqueKeys, _opaqueOrder, 0, OpaqueCount);
        Array.Sort(_transparentKeys, _transparentOrder, 0, TransparentCount);
        Lay(shadowCount);
    }

    /// <summary>The point the camera looks at: where its view meets the ground, or some way ahead when it looks up.</summary>
    private static Vector3 Focus(Vector3 position, Vector3 forward)
    {
        const float ahead = 20f;
        // The slope limit avoids dividing by almost nothing. From height 10 with forward.Y at -0.5
        // the focus lies 20 units along the view; from height 30 at -0.06 it would be 500, so the
        // cap makes it 200.
        if (forward.Y < -0.05f && position.Y > 0f) return position + forward * MathF.Min(position.Y / -forward.Y, 200f);
        return position + forward * ahead;
    }

    /// <summary>
    /// Keeps the lamps nearest to the focus among those whose range reaches into the view. Slots
    /// fill in registry order until the set is full; after that a nearer lamp takes the slot of the
    /// farthest, and a tie leaves the old one in place.
    /// </summary>
    private void GatherLights(IReadOnlyList<PointLight> lights, in ViewVolume volume, Vector3 focus)
    {
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Range <= 0f || light.Intensity <= 0f) continue;
            var position = light.Transform.Position;
            if (!volume.Sees(position, light.Range)) continue;
            // Squared is enough, as distances are only compared with each other.
            var distance = Vector3.DistanceSquared(position, focus);
            var slot = Lights.Count;
            if (slot == LightSet.Capacity)
            {
                // Full: the new lamp replaces the farthest one if it is nearer.
                slot = 0;
                for (var k = 1; k < LightSet.Capacity; k++)
                {
                    if (_lightDistances[k] > _lightDistances[slot]) slot = k;
                }
                if (distance >= _lightDistances[slot]) continue;
            }
            else Lights.Count++;
            _lightDistances[slot] = distance;
            var color = light.Color;
            Lights.Positions[slot] = Handedness.Point(position);
            Lights.Colors[slot] = new Vector3(color.R, color.G, color.B) * light.Intensity;
            Lights.Ranges[slot] = light.Range;
        }
        Lights.DarkenUnused();
    }

    /// <summary>
    /// Fills the scratch arrays and sort keys, and returns how many shadows were written to
    /// _shadows.
    /// </summary>
    private int GatherShapes(IReadOnlyList<ShapeRenderer> shapes, in ViewVolume volume, Vector3 eye)
    {
        var sun = Lighting.SunTravel;
        var shadows = 0;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var color = shape.Color;
            // A practically invisible shape is dropped here, before it can cast a shadow.
            if (color.A <= 0.001f) continue;
            var world = shape.WorldMatrix;
            // Comes before the shape's own visibility test, because a shape outside the view can
            // still throw a shadow into it.
            if (shape.CastsShadow && AddShadow(world, sun, volume, eye, shadows)) shadows++;

            var centre = new Vector3(world.M41, world.M42, world.M43);
            // Half the diagonal of the transformed unit box: scales 2, 3 and 6 give 0.5 * sqrt(4 +
            // 9 + 36) = 3.5.
            var radius = 0.5f * MathF.Sqrt(
                world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13
                + world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23
                + world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33);
            if (!volume.Sees(centre, radius)) continue;

            var index = _gatheredCount++;
            if (index == _gathered.Length)
            {
                Array.Resize(ref _gathered, index * 2);
                Array.Resize(ref _gatheredMesh, index * 2);
            }
            var mesh = MeshKeys.For(shape.Shape, shape.Size);
            var emission = shape.EmissionColor;
            _gatheredMesh[index] = mesh;
            _gathered[index] = new InstanceData
            {
                Placement = Handedness.Placement(world),
                Color = new Vector4(color.R, color.G, color.B, color.A),
                Glow = new Vector4(emission.R, emission.G, emission.B, shape.Emissive),
            };
            var depth = volume.Depth(centre);
            if (shape.IsTransparent)
            {
                Grow(ref _transparentKeys, ref _transparentOrder, TransparentCount);
                // Negated so that the ascending sort puts the farthest first: depths 5 and 20
                // become -5 and -20, and -20 leads.
                _transparentKeys[TransparentCount] = -depth;
                _transparentOrder[TransparentCount++] = index;
            }
            else
            {
                // The key holds the mesh in its high 32 bits and the depth's float bits in the low
                // ones. Bits of non-negative floats sort like their values: 1 is 0x3F800000, 2 is
                // 0x40000000. A negative depth would set the sign bit and sort last, hence the
                // floor at zero.
                Grow(ref _opaqueKeys, ref _opaqueOrder, OpaqueCount);
                // Mesh first, so each mesh is one batch; then nearest first, so hidden pixels are rejected early.
                _opaqueKeys[OpaqueCount] = ((ulong)mesh << 32) | BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f));
                _opaqueOrder[OpaqueCount++] = index;
            }
        }
        return shadows;
    }

    /// <summary>
    /// Writes slot index and returns true, or returns false for a shadow that is too high, out of
    /// view or too faint. The caller advances only on true, so the shadows stay without gaps.
    /// </summary>
    private bool AddShadow(in Matrix4x4 world, Vector3 sun, in ViewVolume volume, Vector3 eye, int index)
    {
        if (!BlobShadow.Place(world, sun, out var placement, out var alpha, out var centre, out var radius)) return false;
        if (!volume.Sees(centre, radius)) return false;
        // Shadows fade with the ground into the haze.
        var lighting = Lighting;
        // Halfway through the fog a shadow of 0.55 drops to 0.275.
        alpha *= 1f - Smoothstep(lighting.FogStart, lighting.FogEnd, Vector3.Distance(centre, eye));
        if (alpha <= 0.01f) return false;
        if (index == _shadows.Length) Array.Resize(ref _shadows, index * 2);
        _shadows[index] = new InstanceData
        {
            Placement = Handedness.Placement(placement),
            Color = new Vector4(0f, 0f, 0f, alpha),
        };
        return true;
    }

    /// <summary>Writes the instance buffer in drawing order and cuts it into batches.</summary>
    private void Lay(int shadowCount)
    {
        var total = OpaqueCount + shadowCount + TransparentCount;
        // Grows to at least double, so a slowly filling scene does not reallocate every frame.
        if (_instances.Length < total) Array.Resize(ref _instances, Math.Max(total, _instances.Length * 2));
        var at = 0;
        for (var i = 0; i < OpaqueCount; i++)
        {
            var index = _opaqueOrder[i];
            _instances[at] = _gathered[index];
            AddToBatch(ref _opaqueBatches, OpaqueBatchCount, _gatheredMesh[index], at++, out var opened);
            if (opened) OpaqueBatchCount++;
        }
        // Shadows need no sorting or batching: they share one mesh and are already contiguous. The
        // batch may have a count of zero.
        Array.Copy(_shadows, 0, _instances, at, shadowCount);
        ShadowBatch = new DrawBatch((int)Shape.Plane, at, shadowCount);
        at += shadowCount;
        for (var i = 0; i < TransparentCount; i++)
        {
            var index = _transparentOrder[i];
            _instances[at] = _gathered[index];
            AddToBatch(ref _transparentBatches, TransparentBatchCount, _gatheredMesh[index], at++, out var opened);
            if (opened) TransparentBatchCount++;
        }
        InstanceCount = at;
    }

    /// <summary>Extends the last batch when the instance shares its mesh, otherwise opens a new one.</summary>
    private static void AddToBatch(ref DrawBatch[] batches, int count, int mesh, int instance, out bool opened)
    {
        // Only the last batch is tried, which keeps the drawing order. Meshes 3, 3, 5, 3 from
        // instance 10 become (3, 10, 2), (5, 12, 1) and (3, 13, 1).
        if (count > 0 && batches[count - 1].Mesh == mesh && batches[count - 1].Start + batches[count - 1].Count == instance)
        {
            batches[count - 1] = batches[count - 1] with { Count = batches[count - 1].Count + 1 };
            opened = false;
            return;
        }
        if (count == batches.Length) Array.Resize(ref batches, count * 2);
        batches[count] = new DrawBatch(mesh, instance, 1);
        opened = true;
    }

    /// <summary>
    /// Makes room for one more entry at index count, keeping both arrays equally long.
    /// </summary>
    private static void Grow<T>(ref T[] keys, ref int[] order, int count)
    {
        if (count < keys.Length) return;
        Array.Resize(ref keys, count * 2);
        Array.Resize(ref order, count * 2);
    }

    private static float Smoothstep(float edge0, float edge1, float x)
    {
        // A t of 0.25 gives 0.0625 * 2.5, about 0.156, so the fade starts gently.
        var t = MathUtil.InverseLerp(edge0, edge1, x);
        return t * t * (3f - 2f * t);
    }
}
