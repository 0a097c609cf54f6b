using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Stations.Money;

namespace DriveIn.Content.Templates;

/// <summary>
/// The pooled effects of a cinema level: money flying and bursting, confetti, smoke, dust and the level-up
/// sparkle. Each is a pooled particle object that its pool hands out, the effects service places and plays, and
/// that goes back by itself once played out.
/// </summary>
public static class EffectTemplates
{
    public const string MoneyPiece = "Effects/MoneyPiece";
    public const string MoneyBlast = "Effects/MoneyBlast";
    public const string MoneyBlastCircular = "Effects/MoneyBlastCircular";
    public const string ConfettiBlast = "Effects/ConfettiBlast";
    public const string UnlockSmokeBuilding = "Effects/UnlockSmokeBuilding";
    public const string UnlockSmokeParking = "Effects/UnlockSmokeParking";
    public const string TapeSmoke = "Effects/TapeSmoke";
    public const string DustPoof = "Effects/DustPoof";
    public const string PlayerLevelUp = "Effects/PlayerLevelUp";
    public const string ConfettiUI = "Effects/ConfettiUI";

    private static readonly Color NoteGreen = new(0.42f, 0.78f, 0.38f);
    private static readonly Color NoteDeepGreen = new(0.27f, 0.62f, 0.3f);
    private static readonly Color CoinGold = new(1f, 0.8f, 0.25f);
    private static readonly Color CoinAmber = new(0.95f, 0.66f, 0.15f);

    private static readonly Color[] ConfettiPalette =
    [
        new(0.96f, 0.26f, 0.32f),
        new(1f, 0.78f, 0.18f),
        new(0.2f, 0.62f, 0.98f),
        new(0.3f, 0.85f, 0.45f),
        new(1f, 0.45f, 0.75f),
        new(1f, 0.55f, 0.15f),
        new(0.62f, 0.4f, 0.95f),
    ];

    public static void Register(World world)
    {
        world.Templates.Register(MoneyPiece, BuildMoneyPiece);
        world.Templates.Register(MoneyBlast, BuildMoneyBlast);
        world.Templates.Register(MoneyBlastCircular, BuildMoneyBlastCircular);
        world.Templates.Register(ConfettiBlast, BuildConfettiBlast);
        world.Templates.Register(UnlockSmokeBuilding, BuildUnlockSmokeBuilding);
        world.Templates.Register(UnlockSmokeParking, BuildUnlockSmokeParking);
        world.Templates.Register(TapeSmoke, BuildTapeSmoke);
        world.Templates.Register(DustPoof, BuildDustPoof);
        world.Templates.Register(PlayerLevelUp, BuildPlayerLevelUp);
        world.Templates.Register(ConfettiUI, BuildConfettiUI);
    }

    /// <summary>
    /// A banknote that lies in the money pad's stack or flies into whatever is being paid for: a green note with a
    /// darker seal in its middle.
    /// </summary>
    private static GameObject BuildMoneyPiece()
    {
        var root = new GameObject("MoneyPiece");
        root.AddComponent<MoneyPiece>();
        var note = root.AddComponent<ShapeRenderer>();
        note.Shape = Shape.Box;
        note.Size = new Vector3(0.36f, 0.02f, 0.18f);
        note.Color = NoteGreen;
        note.Emissive = 0.2f;
        var seal = new GameObject("Seal", root.Transform).AddComponent<ShapeRenderer>();
        seal.Shape = Shape.Cylinder;
        seal.Size = new Vector3(0.1f, 0.026f, 0.1f);
        seal.Color = NoteDeepGreen;
        seal.Emissive = 0.2f;
        return root;
    }

    /// <summary>Notes and coins thrown up off the whole money pad, tumbling back down.</summary>
    private static GameObject BuildMoneyBlast()
    {
        var root = Effect("MoneyBlast", out var notes);
        Notes(notes, count: 16);
        notes.Shape = EmitterShape.Box;
        notes.BoxSize = new Vector3(1.6f, 0.1f, 1.6f);
        notes.RandomizeDirection = 0.25f;
        var coins = Child(root, "Coins");
        Coins(coins, count: 12);
        coins.Shape = EmitterShape.Box;
        coins.BoxSize = new Vector3(1.4f, 0.1f, 1.4f);
        coins.RandomizeDirection = 0.2f;
        return root;
    }

    /// <summary>A ring of notes and coins fanning out all round, as money leaves the generator.</summary>
    private static GameObject BuildMoneyBlastCircular()
    {
        var root = Effect("MoneyBlastCircular", out var notes);
        Notes(notes, count: 14);
        notes.Shape = EmitterShape.Cone;
        notes.ShapeRadius = 0.3f;
        notes.ConeAngle = 60f;
        var coins = Child(root, "Coins");
        Coins(coins, count: 12);
        coins.Shape = EmitterShape.Cone;
        coins.ShapeRadius = 0.25f;
        coins.ConeAngle = 55f;
        return root;
    }

    /// <summary>A cheerful burst of paper bits that flutter down slowly.</summary>
    private static GameObject BuildConfettiBlast()
    {
        var root = Effect("ConfettiBlast", out var confetti);
        Confetti(confetti, count: 45, speed: new FloatRange(6f, 9.5f), size: new FloatRange(0.14f, 0.22f), gravity: 0.55f);
        confetti.Shape = EmitterShape.Cone;
        confetti.ShapeRadius = 0.2f;
        confetti.ConeAngle = 40f;
        confetti.AngularVelocity = new FloatRange(-360f, 360f);
        return root;
    }

    /// <summary>Big soft puffs rolling out from something newly built.</summary>
    private static GameObject BuildUnlockSmokeBuilding()
    {
        var root = Effect("UnlockSmokeBuilding", out var smoke);
        Smoke(smoke, count: 18, size: new FloatRange(1.1f, 1.9f), lifetime: new FloatRange(1.1f, 1.7f));
        smoke.Shape = EmitterShape.Hemisphere;
        smoke.ShapeRadius = 1.1f;
        smoke.ShapePosition = new Vector3(0f, 0.8f, 0f);
        smoke.StartSpeed = new FloatRange(1.8f, 3.2f);
        return root;
    }

    /// <summary>A low ring of smoke spreading over a newly opened parking place.</summary>
    private static GameObject BuildUnlockSmokeParking()
    {
        var root = Effect("UnlockSmokeParking", out var smoke);
        Smoke(smoke, count: 22, size: new FloatRange(0.9f, 1.4f), lifetime: new FloatRange(0.9f, 1.4f));
        smoke.Shape = EmitterShape.Circle;
        smoke.ShapeRadius = 1.2f;
        smoke.ShapePosition = new Vector3(0f, 0.55f, 0f);
        smoke.StartSpeed = new FloatRange(1.5f, 2.6f);
        smoke.RandomizeDirection = 0.2f;
        return root;
    }

    /// <summary>A few small white puffs where the film tape is handed over.</summary>
    private static GameObject BuildTapeSmoke()
    {
        var root = Effect("TapeSmoke", out var smoke);
        Smoke(smoke, count: 9, size: new FloatRange(0.25f, 0.42f), lifetime: new FloatRange(0.55f, 0.85f));
        smoke.StartColor = new Color(1f, 1f, 1f, 0.9f);
        smoke.Shape = EmitterShape.Sphere;
        smoke.ShapeRadius = 0.15f;
        smoke.StartSpeed = new FloatRange(0.7f, 1.3f);
        return root;
    }

    /// <summary>A brown-grey puff kicked up off the ground by the broom.</summary>
    private static GameObject BuildDustPoof()
    {
        var root = Effect("DustPoof", out var dust);
        Smoke(dust, count: 8, size: new FloatRange(0.4f, 0.7f), lifetime: new FloatRange(0.6f, 0.95f));
        dust.StartColor = ParticleColor.Between(new Color(0.63f, 0.56f, 0.46f, 0.85f), new Color(0.5f, 0.47f, 0.43f, 0.85f));
        dust.Shape = EmitterShape.Hemisphere;
        dust.ShapeRadius = 0.3f;
        dust.ShapePosition = new Vector3(0f, 0.3f, 0f);
        dust.StartSpeed = new FloatRange(0.9f, 1.6f);
        dust.GravityModifier = 0.02f;
        dust.Drag = 3f;
        return root;
    }

    /// <summary>Golden sparkles rising in a ring round the player, with a warm glow at the feet; they ride along as the player walks.</summary>
    private static GameObject BuildPlayerLevelUp()
    {
        var root = Effect("PlayerLevelUp", out var sparkles);
        sparkles.SimulationSpace = SimulationSpace.Local;
        sparkles.Duration = 1.2f;
        sparkles.Shape = EmitterShape.Circle;
        sparkles.ShapeRadius = 0.85f;
        sparkles.Bursts = [new ParticleBurst(0f, 26)];
        sparkles.RateOverTime = 34f;
        sparkles.StartLifetime = new FloatRange(1f, 1.6f);
        sparkles.StartSpeed = new FloatRange(0.05f, 0.25f);
        sparkles.StartSize = new FloatRange(0.2f, 0.36f);
        sparkles.StartRotation = new FloatRange(0f, 90f);
        sparkles.AngularVelocity = new FloatRange(-120f, 120f);
        sparkles.StartColor = ParticleColor.Between(new Color(1f, 0.86f, 0.3f), new Color(1f, 0.96f, 0.7f));
        sparkles.GravityModifier = -0.22f;
        sparkles.Image = ParticleImage.Sparkle;
        sparkles.Blend = ParticleBlend.Additive;
        sparkles.SizeOverLifetime = new ParticleCurve(new CurveKey(0f, 0.3f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0.2f));
        sparkles.ColorOverLifetime = ParticleGradient.Fade(0.1f, 0.35f);
        var glow = Child(root, "Glow");
        glow.SimulationSpace = SimulationSpace.Local;
        glow.Duration = 0.8f;
        glow.Shape = EmitterShape.Circle;
        glow.ShapeRadius = 0.6f;
        glow.ShapePosition = new Vector3(0f, 0.35f, 0f);
        glow.Bursts = [new ParticleBurst(0f, 12)];
        glow.StartLifetime = new FloatRange(0.8f, 1.2f);
        glow.StartSpeed = new FloatRange(0.3f, 0.6f);
        glow.StartSize = new FloatRange(0.6f, 0.9f);
        glow.StartColor = new Color(1f, 0.75f, 0.3f, 0.4f);
        glow.GravityModifier = -0.1f;
        glow.Blend = ParticleBlend.Additive;
        glow.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.4f);
        glow.ColorOverLifetime = ParticleGradient.Fade(0.15f, 0.6f);
        return root;
    }

    /// <summary>
    /// Confetti over a pop-up, drawn on the screen in pixels; it runs in real time, since pop-ups often hold the
    /// game still.
    /// </summary>
    private static GameObject BuildConfettiUI()
    {
        var root = Effect("ConfettiUI", out var confetti);
        Confetti(confetti, count: 70, speed: new FloatRange(650f, 1100f), size: new FloatRange(11f, 17f), gravity: 110f);
        confetti.ScreenSpace = true;
        confetti.UseUnscaledTime = true;
        // The cone points up the screen; the screen has no depth, so only the sideways part of the fan shows.
        confetti.Shape = EmitterShape.Cone;
        confetti.ShapeRadius = 30f;
        confetti.ConeAngle = 55f;
        confetti.AngularVelocity = new FloatRange(-420f, 420f);
        return root;
    }

    /// <summary>A pooled one-shot effect: the root's particle system, played through its pooled particle.</summary>
    private static GameObject Effect(string name, out ParticleSystem system)
    {
        var root = new GameObject(name);
        system = OneShot(root);
        root.AddComponent<PooledParticle>()._particleSystem = system;
        return root;
    }

    /// <summary>A further particle system under the effect; it plays along with the root's.</summary>
    private static ParticleSystem Child(GameObject root, string name) => OneShot(new GameObject(name, root.Transform));

    private static ParticleSystem OneShot(GameObject go)
    {
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        system.SimulationSpace = SimulationSpace.World;
        system.MaxParticles = 128;
        return system;
    }

    /// <summary>Paper bits in the party colours, turning over as they fall, slowed by the air.</summary>
    private static void Confetti(ParticleSystem confetti, int count, FloatRange speed, FloatRange size, float gravity)
    {
        confetti.Bursts = [new ParticleBurst(0f, count)];
        confetti.StartLifetime = new FloatRange(1.5f, 2.2f);
        confetti.StartSpeed = speed;
        confetti.StartSize = size;
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.StartColor = ParticleColor.OneOf(ConfettiPalette);
        confetti.GravityModifier = gravity;
        confetti.Drag = 1.7f;
        confetti.Image = ParticleImage.Rectangle;
        confetti.Aspect = 0.6f;
        confetti.Flutter = 2.5f;
        confetti.ColorOverLifetime = ParticleGradient.Fade(0f, 0.22f);
    }

    private static void Notes(ParticleSystem notes, int count)
    {
        notes.Bursts = [new ParticleBurst(0f, count)];
        notes.StartLifetime = new FloatRange(1.2f, 1.7f);
        notes.StartSpeed = new FloatRange(4.5f, 7f);
        notes.StartSize = new FloatRange(0.34f, 0.42f);
        notes.StartRotation = new FloatRange(0f, 360f);
        notes.AngularVelocity = new FloatRange(-240f, 240f);
        notes.StartColor = ParticleColor.Between(NoteGreen, NoteDeepGreen);
        notes.GravityModifier = 1.1f;
        notes.Drag = 0.8f;
        notes.Image = ParticleImage.Banknote;
        notes.Aspect = 2f;
        notes.Flutter = 1.6f;
        notes.SizeOverLifetime = new ParticleCurve(new CurveKey(0f, 0.4f), new CurveKey(0.12f, 1f), new CurveKey(0.85f, 1f), new CurveKey(1f, 0f));
    }

    private static void Coins(ParticleSystem coins, int count)
    {
        coins.Bursts = [new ParticleBurst(0.04f, count)];
        coins.StartLifetime = new FloatRange(1f, 1.4f);
        coins.StartSpeed = new FloatRange(5f, 7.5f);
        coins.StartSize = new FloatRange(0.2f, 0.26f);
        coins.StartColor = ParticleColor.Between(CoinGold, CoinAmber);
        coins.GravityModifier = 1.5f;
        coins.Image = ParticleImage.Coin;
        coins.Flutter = 2.2f;
        coins.SizeOverLifetime = new ParticleCurve(new CurveKey(0f, 0.5f), new CurveKey(0.1f, 1f), new CurveKey(0.85f, 1f), new CurveKey(1f, 0f));
    }

    /// <summary>Soft grey puffs that burst out, slow down, swell and fade as they drift up.</summary>
    private static void Smoke(ParticleSystem smoke, int count, FloatRange size, FloatRange lifetime)
    {
        smoke.Bursts = [new ParticleBurst(0f, count)];
        smoke.StartLifetime = lifetime;
        smoke.StartSize = size;
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.AngularVelocity = new FloatRange(-40f, 40f);
        smoke.StartColor = ParticleColor.Between(new Color(0.92f, 0.92f, 0.94f, 0.9f), new Color(0.75f, 0.76f, 0.8f, 0.9f));
        smoke.GravityModifier = -0.04f;
        smoke.Drag = 2.2f;
        smoke.SizeOverLifetime = new ParticleCurve(new CurveKey(0f, 0.45f), new CurveKey(0.35f, 1f), new CurveKey(1f, 1.35f));
        smoke.ColorOverLifetime = ParticleGradient.Fade(0.08f, 0.55f);
    }
}
