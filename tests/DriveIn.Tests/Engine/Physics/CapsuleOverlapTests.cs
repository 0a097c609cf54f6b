/*
 * Compares the overlap queries with a slow reference that walks along the capsule's core segment.
 * Each seed gives sixty random capsules, boxes and balls. For each of them the shortest sampled
 * distance decides whether the capsule should be found, and OverlapBox and OverlapSphere must
 * agree. Cases too close to the boundary are skipped, and a final count makes sure that enough
 * were judged.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

/// <summary>Capsules at any tilt against boxes and balls, checked against distances measured by brute force.</summary>
public class CapsuleOverlapTests
{
    /// <summary>
    /// The core is at most 4 - 2 * 0.2 = 3.6 long, so samples lie under 0.001 apart and the
    /// sampling error stays far below Margin.
    /// </summary>
    private const int Samples = 4000;
    private const float Margin = 0.01f;

    private static Vector3 Core(CapsuleCollider capsule, float t)
    {
        // Half the distance between the cap centres: height 3 and radius 0.5 give 1, so t runs
        // from -1 to 1 along Up. The height must be at least twice the radius, as the test draws
        // it.
        var half = capsule.Height * 0.5f - capsule.Radius;
        var up = capsule.Transform.Up;
        return capsule.Transform.Position + up * MathUtil.LerpUnclamped(-half, half, t);
    }

    private static float DistanceToBox(Vector3 point, Vector3 center, Quaternion rotation, Vector3 half)
    {
        // In the box's own frame the nearest point is a plain clamp, and a point inside the box
        // gives distance 0.
        var local = Vector3.Transform(point - center, Quaternion.Inverse(rotation));
        return Vector3.Distance(local, Vector3.Clamp(local, -half, half));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tilted_capsule_meets_a_box_or_a_ball_exactly_when_its_core_comes_within_its_radius(int seed)
    {
        using var host = new HeadlessHost();
        var random = new Random(seed);
        // All draws share one seeded sequence, so adding or reordering calls changes every later
        // case.
        float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
        var go = new GameObject("capsule");
        var capsule = go.AddComponent<CapsuleCollider>();
        var physics = host.World.Physics();
        var results = new List<Collider>();
        var decided = 0;

        for (var i = 0; i < 60; i++)
        {
            capsule.Radius = Range(0.2f, 0.8f);
            capsule.Height = Range(2f * capsule.Radius, 4f);
            go.Transform.Rotation = Quat.Euler(Range(-80f, 80f), Range(0f, 360f), Range(-80f, 80f));
            var boxCenter = new Vector3(Range(-2f, 2f), Range(-2f, 2f), Range(-2f, 2f));
            var boxRotation = Quat.Euler(Range(-40f, 40f), Range(0f, 360f), 0f);
            var half = new Vector3(Range(0.2f, 1.5f), Range(0.2f, 1.5f), Range(0.2f, 1.5f));
            var ball = new Vector3(Range(-2f, 2f), Range(-2f, 2f), Range(-2f, 2f));
            var ballRadius = Range(0.1f, 1f);

            var toBox = float.MaxValue;
            var toBall = float.MaxValue;
            for (var s = 0; s <= Samples; s++)
            {
                var point = Core(capsule, s / (float)Samples);
                toBox = MathF.Min(toBox, DistanceToBox(point, boxCenter, boxRotation, half));
                toBall = MathF.Min(toBall, Vector3.Distance(point, ball));
            }

            if (MathF.Abs(toBox - capsule.Radius) > Margin)
            {
                physics.OverlapBox(boxCenter, half, boxRotation, LayerMask.Everything, results);
                // The comparison binds before ==, so a false hit fails as well as a miss. The list
                // is reused, so each query has to drop the earlier results.
                Assert.True(toBox < capsule.Radius == results.Contains(capsule), $"box case {i}: core {toBox} from the box, radius {capsule.Radius}");
                decided++;
            }
            if (MathF.Abs(toBall - capsule.Radius - ballRadius) > Margin)
            {
                physics.OverlapSphere(ball, ballRadius, LayerMask.Everything, results);
                Assert.True(toBall < capsule.Radius + ballRadius == results.Contains(capsule), $"ball case {i}");
                decided++;
            }
        }
        // Sixty rounds offer 120 checks. Needing more than 100 keeps the test from passing by
        // skipping nearly everything.
        Assert.True(decided > 100);
    }
}
