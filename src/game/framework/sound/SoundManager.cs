namespace Mirab;

/// <summary>Plays the edition's music on one channel and the effects on another, and owns their two stored switches.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    readonly Dictionary<AudioClips, AudioClip?> _audioClipsMap = [];

    public required AudioChannel _musicSource { get; init; }
    public required AudioChannel _sfxSource { get; init; }
    public float _musicVolume { get; init; } = 1;
    public float _sfxVolume { get; init; } = 1;

    public AudioClip? LoadAudioClipWithName(AudioClips clipName)
    {
        if (!_audioClipsMap.TryGetValue(clipName, out var clip))
            _audioClipsMap[clipName] = clip = App.Content.Sound($"FX/{clipName}");
        return clip;
    }

    /// <summary>Plays an effect over whatever is playing.</summary>
    public void PlayOneShot(AudioClips clipName, float volume = 1) => PlayOneShot(LoadAudioClipWithName(clipName), volume);

    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (clip is not null && PlayerPreference.isSFXEnabled)
            _sfxSource.PlayOneShot(clip, volume);
    }

    /// <summary>Plays an effect in place of all that are playing. The channel keeps the volume.</summary>
    public void PlaySound(AudioClips clipName, float volume = 1) => PlaySound(LoadAudioClipWithName(clipName), volume);

    public void PlaySound(AudioClip? clip, float volume = 1)
    {
        if (clip is null || !PlayerPreference.isSFXEnabled)
            return;
        _sfxSource.Volume = volume;
        _sfxSource.Clip = clip;
        _sfxSource.Play();
    }

    public void PlayBGMusic()
    {
        _musicSource.Clip = GameSkinData.gameSkin.currentGameData.backgroundMusicClip;
        if (PlayerPreference.isMusicEnabled)
            _musicSource.Play();
    }

    public void ToggleMusic() => ToggleMusic(!PlayerPreference.isMusicEnabled);

    public void ToggleMusic(bool val)
    {
        PlayerPreference.isMusicEnabled = val;
        _musicSource.Mute = !val;
        if (val && !_musicSource.IsPlaying)
            PlayBGMusic();
    }

    public void ToggleFX() => ToggleFX(!PlayerPreference.isSFXEnabled);

    public void ToggleFX(bool val)
    {
        PlayerPreference.isSFXEnabled = val;
        _sfxSource.Mute = !val;
    }

    // StopAllSFX, PauseBGMusic and ResumeBGMusic complete the manager's channels; nothing in the game calls them.
    public void StopAllSFX() => _sfxSource.Stop();

    public void PauseBGMusic() => _musicSource.Pause();

    public void ResumeBGMusic()
    {
        if (PlayerPreference.isMusicEnabled)
            _musicSource.Resume();
    }

    protected override void OnBecomeInstance()
    {
        _musicSource.Loop = true;
        _musicSource.Volume = _musicVolume;
        _sfxSource.Volume = _sfxVolume;
    }

    protected override void OnStart() => PlayBGMusic();
}
