/*
 * Registers a builder that assembles the film reel from cylinders. Discs and windows hang under
 * one model object, apart from the root that carries FilmReelObject, so the model can turn while
 * the root keeps its rotation.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Level.Film;

namespace DriveIn.Content.Templates;

/// <summary>The film reel every movie's stand holds: a silver disc with three windows and the film wound on it.</summary>
public static class ReelTemplates
{
    public const string FilmReel = "Reels/FilmReel";

    private static readonly Color Silver = Color.FromBytes(205, 210, 220);
    private static readonly Color Film = Color.FromBytes(70, 45, 35);
    private static readonly Color Hole = Color.FromBytes(40, 40, 50);

    public static void Register(World world) => world.Templates.Register(FilmReel, Build);

    private static GameObject Build()
    {
        var root = new GameObject("FilmReel");
        var reel = root.AddComponent<FilmReelObject>();
        // The disc stands on its edge, facing +Z; the model turns about its own axle.
        var model = Shapes.Group(root.Transform, "Model", new Vector3(0f, 0.45f, 0f));
        // Thicknesses fit together along the axle: the film reaches 0.06 to either side, and the
        // plates, 0.03 thick at 0.075, run from 0.06 to 0.09.
        Disc(model, "Film", new Vector3(0.78f, 0.12f, 0.78f), 0f, Film);
        Disc(model, "Front Plate", new Vector3(0.9f, 0.03f, 0.9f), 0.075f, Silver).Glowing(0.25f);
        Disc(model, "Back Plate", new Vector3(0.9f, 0.03f, 0.9f), -0.075f, Silver).Glowing(0.25f);
        Disc(model, "Hub", new Vector3(0.16f, 0.2f, 0.16f), 0f, Hole);
        for (var i = 0; i < 3; i++)
        {
            // Three positions 120 degrees apart on a circle of 0.24: i = 0 gives (0, 0.24),
            // straight up; i = 1 gives about (0.21, -0.12).
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 3f);
            Shapes.Cylinder(model, $"Window {i + 1}", new Vector3(sin * 0.24f, cos * 0.24f, 0.09f), new Vector3(0.2f, 0.02f, 0.2f), Hole)
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        reel._model = model.GameObject;
        return root;
    }

    /// <summary>
    /// The cylinder's axis is Y, so a quarter turn about X lays it along Z; size.Y is therefore the
    /// thickness.
    /// </summary>
    private static Engine.Rendering.ShapeRenderer Disc(Transform model, string name, Vector3 size, float z, Color color)
    {
        var disc = Shapes.Cylinder(model, name, new Vector3(0f, 0f, z), size, color);
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return disc;
    }
}
