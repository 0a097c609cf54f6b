using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Audio;

/// <summary>
/// The music of the cinema it stands in. It is handed to the audio player when the scene's components are
/// injected, before the level starts its music, so every cinema plays its own and travelling switches it.
/// </summary>
public sealed class LevelMusic : Behaviour
{
    [Authored] internal AAudioData? _music;

    [ConstructMethod]
    public void Construct(IAudioPlayer audioPlayer)
    {
        if (_music is null)
        {
            Log.Error("Data error: the level's music has no audio data; the last music set plays on", this);
            return;
        }
        audioPlayer?.UseAudioData(_music);
    }
}
