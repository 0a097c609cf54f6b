/*
 * Turns a sound's name into a playing pooled source: Play looks up the data, lets it configure an
 * instance from the pool and records that instance in a list. The coroutine started by the
 * constructor and StopAll both walk this list to give sources back. CreateAudioSourcePool must
 * have succeeded before Play can return an instance.
 */
using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.Audio;

/// <summary>
/// Every sound of the game goes through here: its authored data sets up a pooled source, and a sweep once per frame
/// takes back the sources that have finished. The pool lives under an object that survives scene loads, so a
/// scene change does not cut the sounds. Muted, it plays nothing and takes nothing from the pool.
/// </summary>
public sealed class AudioPlayer : IAudioPlayer
{
    private const string _audioInstancePrefabPath = "TesselFW 2.0/AudioPlayer/AudioInstance";
    private const string _audioDataPath = "ScriptableObjects/AudioData";
    private const string _poolParentName = "Audio pool";

    private readonly Dictionary<AudioDataType, AAudioData> _audioDataDictionary = new();
    private readonly List<AudioInstance> _audioInstances = new();
    /// <summary>
    /// Scratch list for the sweep, which cannot remove from _audioInstances while enumerating it;
    /// emptied at the end of each pass.
    /// </summary>
    private readonly List<AudioInstance> _instancesToRelease = new();
    private readonly GameObject _poolParent;
    private readonly IResourceProvider _resourceProvider;
    private ObjectPool? _audioSourcePool;
    private bool _isActive = true;

    public AudioPlayer(IResourceProvider resourceProvider, ICoroutineRunner coroutineRunner, GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(resourceProvider);
        ArgumentNullException.ThrowIfNull(coroutineRunner);
        _resourceProvider = resourceProvider;
        foreach (var data in resourceProvider.LoadList<AAudioData>(_audioDataPath))
        {
            if (_audioDataDictionary.TryAdd(data.AudioDataType, data)) continue;
            Log.Error(
                $"Data error: '{_audioDataDictionary[data.AudioDataType].ResourcePath}' and '{data.ResourcePath}' are both the sound {data.AudioDataType}; the first is kept",
                data);
        }
        _poolParent = new GameObject(world.World, _poolParentName);
        world.World.Scenes.DontDestroyOnLoad(_poolParent);
        coroutineRunner.StartCoroutine(ReleaseFinishedInstances());
    }

    /// <summary>
    /// The caller should not hold on to the result: once the sound ends the sweep releases the
    /// instance, and the pool may hand it out for another sound.
    /// </summary>
    public AudioInstance? Play(AudioDataType audioType)
    {
        if (!_isActive) return null;
        if (_audioSourcePool is null)
        {
            Log.Error($"The sound {audioType} cannot play: the audio source pool has not been built");
            return null;
        }
        // Checked before a source is taken, so that a missing sound costs the pool nothing.
        if (!_audioDataDictionary.TryGetValue(audioType, out var data))
        {
            Log.Warning($"Data error: there is no audio data for the sound {audioType} under \"{_audioDataPath}\"; nothing plays");
            return null;
        }
        var pooled = _audioSourcePool.GetObject();
        if (pooled is not AudioInstance instance)
        {
            Log.Error($"The audio source pool handed out {pooled.Name}, which is not an audio instance", pooled);
            pooled.Release();
            return null;
        }
        data.ApplyTo(instance.AudioSource);
        // Set after ApplyTo so it overrides whatever the data chose; a looping source would keep
        // IsPlaying true and the sweep would not take it back.
        instance.AudioSource.Loop = false;
        instance.Play();
        _audioInstances.Add(instance);
        return instance;
    }

    public void CreateAudioSourcePool(int poolStartSize)
    {
        if (_audioSourcePool is not null)
        {
            Log.Warning("The audio source pool is already built; it is kept as it is");
            return;
        }
        // On failure the pool field stays null, so a later call tries the load again.
        var template = _resourceProvider.Load<Template<PooledObject>>(_audioInstancePrefabPath);
        if (template is null)
        {
            Log.Error($"Data error: the audio instance template \"{_audioInstancePrefabPath}\" is missing; no sound can play");
            return;
        }
        _audioSourcePool = new ObjectPool(template, poolStartSize, _poolParent.Transform, null);
    }

    public void StopAll()
    {
        foreach (var instance in _audioInstances)
        {
            if (!IsHandedOut(instance)) continue;
            instance.Stop();
            instance.Release();
        }
        _audioInstances.Clear();
    }

    public void SetMute(bool getSoundsValue)
    {
        // Switching back on only lets new sounds start; those stopped by muting were released and
        // do not resume.
        _isActive = getSoundsValue;
        if (!getSoundsValue) StopAll();
    }

    public void UseAudioData(AAudioData audioData)
    {
        ArgumentNullException.ThrowIfNull(audioData);
        // Overwrites or adds, unlike the constructor's TryAdd. A source already playing keeps its
        // settings, since data is applied only in Play.
        _audioDataDictionary[audioData.AudioDataType] = audioData;
    }

    private IEnumerator ReleaseFinishedInstances()
    {
        while (true)
        {
            // With A playing, B finished and C already put back elsewhere, B and C are collected:
            // B is released, both leave the list, and A stays for the next frame.
            foreach (var instance in _audioInstances)
            {
                // One that someone else has already put back is simply forgotten.
                if (!IsHandedOut(instance) || !instance.AudioSource.IsPlaying) _instancesToRelease.Add(instance);
            }
            foreach (var instance in _instancesToRelease)
            {
                // Checked again because the list also holds instances already put back or
                // destroyed, which must not be released here.
                if (IsHandedOut(instance)) instance.Release();
                _audioInstances.Remove(instance);
            }
            _instancesToRelease.Clear();
            yield return null;
        }
    }

    /// <summary>
    /// An active object counts as out of the pool, so an instance deactivated by other code is
    /// forgotten without a Release. Existence is tested first, so a destroyed instance's GameObject
    /// is not read.
    /// </summary>
    private static bool IsHandedOut(AudioInstance instance) =>
        EngineObject.Exists(instance) && instance.GameObject.ActiveInHierarchy;
}
