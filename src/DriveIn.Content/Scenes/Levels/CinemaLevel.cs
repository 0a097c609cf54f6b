/*
 * Turns a cinema's plan and its set into a playable chain of parts. Build pairs each layout of the
 * set with the plan's part at the same index and has PartRig make a level of the two. A second
 * pass then puts a gate between neighbours, stored on the part it leaves and pointing at the part
 * it opens. Levels must all exist before that pass, because a gate needs the next one.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;
using DriveIn.Stations.Unlock;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>A cinema's level on its set: its parts in order, and the gate from each part to the next.</summary>
public static class CinemaLevel
{
    public sealed record Parts(IReadOnlyList<LevelInfo> Levels, IReadOnlyList<LevelInfoUnlocker> Gates);

    public static Parts Build(DriveInLayout set, CinemaPlan plan, MonoDependencyInjector injector)
    {
        var levels = new List<LevelInfo>();
        // Stops at the shorter list: three layouts and two planned parts give two levels, and the
        // third layout gets none.
        for (var i = 0; i < plan.Parts.Count && i < set.Parts.Count; i++) levels.Add(PartRig.Build(set.Parts[i], plan.Parts[i], plan.Levels, injector));
        var gates = new List<LevelInfoUnlocker>();
        for (var i = 0; i + 1 < levels.Count; i++)
        {
            var layout = set.Parts[i];
            // A missing point, arm or price leaves this part without a gate, so an index into
            // Gates need not match one into Levels.
            if (layout.GatePoint is null || layout.GateArm is null || plan.Parts[i].Gate is not { } price) continue;
            var gate = Gate(layout.GatePoint, layout.GateArm, levels[i + 1], price);
            levels[i]._levelInfoUnlocker = gate;
            injector.ObjectsToConstruct.Add(gate);
            gates.Add(gate);
        }
        return new Parts(levels, gates);
    }

    /// <summary>The gate to the next part: its plaque before the closed arm, and an "OPEN" sign once bought.</summary>
    private static LevelInfoUnlocker Gate(Transform point, Transform arm, LevelInfo target, Price price)
    {
        var gate = point.GameObject.AddComponent<LevelInfoUnlocker>();
        gate._id = "gate" + target.ID;
        gate._cost = price.Cost;
        gate._levelUnlockRequirement = price.Level;
        gate._targetLevelInfo = target;
        gate._gatewayArm = arm;
        gate._unlockIcon = Icons.Load("unlock");
        gate._unlockEffectPlace = point;
        gate._lockedObjectWorldUI = Plaques.Build(point, Vector3.Zero, scale: 1.2f);
        var volume = FilmRig.Volume(point, new Vector3(2.4f, 2f, 2.8f));
        // Replaces the centre Volume worked out; 1 is half the height of 2, so a new height needs
        // a new centre here.
        volume.Center = new Vector3(0f, 1f, 0f);
        var sign = Shapes.Group(point, "Open Sign", new Vector3(1.2f, 0f, 2.2f));
        Shapes.Cylinder(sign, "Pole", new Vector3(0f, 1f, 0f), new Vector3(0.1f, 2f, 0.1f), Palette.DarkMetal);
        Shapes.Box(sign, "Board", new Vector3(0f, 2.1f, 0f), new Vector3(1.2f, 0.5f, 0.08f), Palette.Teal).Glowing(0.5f);
        gate._model = sign.GameObject;
        return gate;
    }
}
