using DriveIn.Engine.Core;
using DriveIn.Level.Customers;
using DriveIn.Level.Movies;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>The tuning of one part of a cinema: its id, its movies, and what its places, generator and gate cost.</summary>
public sealed class PartPlan
{
    /// <summary>The part's id; the first part's is the cinema's level id.</summary>
    [Authored] public string Id { get; internal set; } = "";

    [Authored] public bool UnlockedByDefault { get; internal set; }

    [Authored] public CustomerBehaviourTable? Behaviour { get; internal set; }

    /// <summary>The part's movies in catalogue order, one reel stand each.</summary>
    [Authored] public List<MovieData> Movies { get; internal set; } = new();

    /// <summary>The parking places in the order they fill, front row first.</summary>
    [Authored] public List<Price> Parkings { get; internal set; } = new();

    [Authored] public Price Generator { get; internal set; } = new();

    /// <summary>The part's food stands in the order of its stand points, the first one's food first.</summary>
    [Authored] public List<FoodStandPlan> FoodStands { get; internal set; } = new();

    /// <summary>The gate from this part to the next, if there is one.</summary>
    [Authored] public Price? Gate { get; internal set; }

    /// <summary>The player levels from which the front and the back row's markings show.</summary>
    [Authored] public List<int> RowLevels { get; internal set; } = new();

    /// <summary>The player levels from which the decorations show, plainest first.</summary>
    [Authored] public List<int> DecorationLevels { get; internal set; } = new();

    [Authored] public int ExperiencePerShow { get; internal set; } = 5;
}
