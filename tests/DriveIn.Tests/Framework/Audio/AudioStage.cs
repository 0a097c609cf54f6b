using System.Globalization;
using DriveIn.Content.Templates;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Audio;

/// <summary>
/// An audio player over a resources folder of its own, with the game's audio instance template and frames of
/// 0.1 s: a sound authored here as 0.25 s long ends in the third frame after it starts.
/// </summary>
internal sealed class AudioStage : IDisposable
{
    public const float Frame = 0.1f;
    public const float ShortSound = 0.25f;

    public AudioStage()
    {
        Folder = new TempResourceFolder(Host.World);
        AudioTemplates.Register(Host.World);
        // Like the game's first boot, the runner of the player's sweep outlives the scenes.
        Runner = new GameObject("Runner").AddComponent<CoroutineRunner>();
        Host.World.Scenes.DontDestroyOnLoad(Runner.GameObject);
    }

    public HeadlessHost Host { get; } = new(Frame);

    public TempResourceFolder Folder { get; }

    public CoroutineRunner Runner { get; }

    public AudioPlayer Player { get; private set; } = null!;

    public AudioSystem Audio => Host.World.Service<AudioSystem>();

    /// <summary>The object the pooled sources live under.</summary>
    public GameObject PoolParent => Host.World.Scenes.PersistentScene.RootObjects.Single(o => o.Name == "Audio pool");

    public int SourceCount => PoolParent.Transform.Children.Count;

    public int SourcesInPool => PoolParent.Transform.Children.Count(c => !c.GameObject.ActiveSelf);

    /// <summary>Authors a sound: a clip of the given length and its data asset, in a file named after the sound.</summary>
    public AudioStage Sound(AudioDataType type, float seconds = ShortSound, float volume = 1f, float pitch = 1f, string? file = null)
    {
        var clip = $"Audio/{(file ?? type.ToString()).ToLowerInvariant()}";
        Folder.Wav(clip, seconds);
        Folder.Json($"ScriptableObjects/AudioData/{file ?? type.ToString()}", string.Create(CultureInfo.InvariantCulture, $$"""
            { "$type": "SimpleAudioData", "AudioDataType": "{{type}}", "_audio": { "$ref": "{{clip}}" }, "_volume": {{volume}}, "_pitch": {{pitch}} }
            """));
        return this;
    }

    /// <summary>Makes the player (reading the sounds authored so far) and its pool.</summary>
    public AudioPlayer Start(int poolSize)
    {
        Player = new AudioPlayer(new ResourceProvider(ThisThread.Game), Runner, ThisThread.Game);
        Player.CreateAudioSourcePool(poolSize);
        return Player;
    }

    public void Dispose()
    {
        Folder.Dispose();
        Host.Dispose();
    }
}
