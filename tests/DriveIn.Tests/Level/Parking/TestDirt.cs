/*
 * Builds the dirt effect for a parking place in code, with as many puddles and pieces of trash as
 * the caller asks for. Build hangs everything under the place's transform, and Piece sets the
 * resting position and scale that sweeping tests compare against.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Level.Parking;

namespace DriveIn.Tests.Level.Parking;

/// <summary>A parking place's dirt: flat puddles and upright pieces of trash, laid out side by side.</summary>
internal static class TestDirt
{
    public static readonly Vector3 PuddleScale = new(1.2f, 0.05f, 0.8f);
    public static readonly Vector3 TrashScale = new(0.3f, 0.4f, 0.3f);

    public static CarParkingDirtyEffect Build(Transform place, int puddles, int trash)
    {
        var root = new GameObject("Dirt", place);
        // Kept inactive until the sign object and both lists are filled, so the effect becomes
        // active fully wired.
        root.SetActive(false);
        var effect = root.AddComponent<CarParkingDirtyEffect>();
        // A child of the place and not of the root, so switching the dirt root off leaves it
        // alone.
        effect._parentGameObject = new GameObject("Dirt Signs", place);
        for (var i = 0; i < puddles; i++) effect._puddles.Add(Piece(root, $"Puddle {i + 1}", new Vector3(-1f + i, 0.01f, 0.5f), PuddleScale));
        for (var i = 0; i < trash; i++) effect._trash.Add(Piece(root, $"Trash {i + 1}", new Vector3(-0.5f + i, 0.2f, -1f), TrashScale));
        root.SetActive(true);
        return effect;
    }

    private static GameObject Piece(GameObject root, string name, Vector3 position, Vector3 scale)
    {
        var piece = new GameObject(name, root.Transform);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        return piece;
    }
}
