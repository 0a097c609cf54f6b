namespace DriveIn.Content.Films;

/// <summary>
/// The looks of the films our screens play, by the key a clip's look names and the window registers a painter under.
/// </summary>
public static class FilmGenre
{
    /// <summary>The cinema's own opening card: a title over turning rays.</summary>
    public const string Logo = "Logo";

    /// <summary>A rocket crossing a starfield past a ringed planet.</summary>
    public const string Space = "Space";

    /// <summary>A rider galloping across a desert at sunset, mesas and cacti behind.</summary>
    public const string Western = "Western";

    /// <summary>Two figures drawing close under floating hearts.</summary>
    public const string Romance = "Romance";

    /// <summary>A bouncing, squashing ball-hero on a bright meadow under drifting clouds.</summary>
    public const string Cartoon = "Cartoon";

    /// <summary>A haunted house under the moon, bats, flickering windows and lightning.</summary>
    public const string Horror = "Horror";

    /// <summary>A sailing ship riding the waves, gulls and a low sun.</summary>
    public const string Ocean = "Ocean";

    /// <summary>A convertible cruising the open highway at sundown, poles and cacti flicking past.</summary>
    public const string Road = "Road";

    /// <summary>A flying saucer over the desert at night, beaming a cow up from the sand.</summary>
    public const string Saucer = "Saucer";

    /// <summary>A city skyline at night: lit windows, flickering neon signs and the traffic's light trails.</summary>
    public const string Neon = "Neon";

    /// <summary>A detective in hat and trench coat walking a rainy street under a lone lamp.</summary>
    public const string Noir = "Noir";

    /// <summary>A giant monster stomping through the neon city and roaring fire.</summary>
    public const string Kaiju = "Kaiju";

    public static IReadOnlyList<string> All { get; } = [Logo, Space, Western, Romance, Cartoon, Horror, Ocean, Road, Saucer, Neon, Noir, Kaiju];
}
