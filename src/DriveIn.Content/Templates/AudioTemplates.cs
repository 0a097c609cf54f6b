using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;

namespace DriveIn.Content.Templates;

/// <summary>The object the audio player pools: one audio source and the instance that plays it.</summary>
public static class AudioTemplates
{
    public const string AudioInstancePath = "TesselFW 2.0/AudioPlayer/AudioInstance";

    public static void Register(World world) => world.Templates.Register(AudioInstancePath, BuildAudioInstance);

    private static GameObject BuildAudioInstance()
    {
        var go = new GameObject("AudioInstance");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioInstance>();
        return go;
    }
}
