using System.Globalization;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Audio;

/// <summary>
/// Every sound of the game goes through here: one-shots on the effect source, menu and level music on the
/// music source, clips by role from the clip table, and the two volumes kept in the settings store.
/// </summary>
public sealed class SoundManager : TSingleton<SoundManager>
{
    public const string KEY_SOUND_VOLUME = "SoundVolume";
    public const string KEY_MUSIC_VOLUME = "MusicVolume";

    private const float DefaultVolume = 1f;

    [SerializeField]
    private Sound[] m_Clips = Array.Empty<Sound>();

    [SerializeField]
    private AudioSource? m_SfxEffect;

    [SerializeField]
    private AudioSource? m_SfxMusic;

    /// <summary>The clip table; for a role listed twice the earlier row wins.</summary>
    public Sound[] Clips
    {
        get => m_Clips;
        set => m_Clips = value ?? Array.Empty<Sound>();
    }

    public AudioSource? SfxEffect
    {
        get => m_SfxEffect;
        set => m_SfxEffect = value;
    }

    public AudioSource? SfxMusic
    {
        get => m_SfxMusic;
        set => m_SfxMusic = value;
    }

    public float SfxEffectVolume
    {
        get => Settings.GetFloat(KEY_SOUND_VOLUME, DefaultVolume);
        set => SetVolume("SetSFXSoundVolume: ", value, m_SfxEffect, KEY_SOUND_VOLUME);
    }

    public float SfxMusicVolume
    {
        get => Settings.GetFloat(KEY_MUSIC_VOLUME, DefaultVolume);
        set => SetVolume("SetMusicVolume: ", value, m_SfxMusic, KEY_MUSIC_VOLUME);
    }

    /// <summary>Pauses (true) or resumes (false) both sources together, effects first.</summary>
    public bool Pause
    {
        set
        {
            PauseSource(m_SfxEffect, value);
            PauseSource(m_SfxMusic, value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    public void PlayOneShot(AudioClip? clip)
    {
        var effect = Ready(m_SfxEffect);
        if (effect != null)
        {
            effect.PlayOneShot(clip);
        }
    }

    /// <summary>Plays the role's clip once; a role without a clip plays nothing, silently.</summary>
    public void PlayOneShot(SoundType type)
    {
        var clip = GetSoundByType(type);
        if (clip != null)
        {
            PlayOneShot(clip);
        }
    }

    /// <summary>Replaces the music with the clip, starting fromTime seconds into it; a negative time starts it that much later.</summary>
    public void PlayMusic(AudioClip? clip, float fromTime, bool loop)
    {
        var music = Ready(m_SfxMusic);
        if (music == null)
        {
            return;
        }
        music.Stop();
        music.Time = fromTime;
        music.Clip = clip;
        music.Loop = loop;
        if (fromTime < 0f)
        {
            // before the clip's start: the first -fromTime seconds are silent, so the music trails the caller's clock
            music.PlayDelayed(-fromTime);
            return;
        }
        music.Play();
    }

    /// <summary>Starts the role's clip on the music source without stopping it or seeking first.</summary>
    public void PlayMusic(SoundType type, bool loop)
    {
        var clip = GetSoundByType(type);
        if (clip == null)
        {
            Log.Warning("Clip null. Please recheck...", this);
            return;
        }
        var music = Ready(m_SfxMusic);
        if (music == null)
        {
            return;
        }
        music.Loop = loop;
        music.Clip = clip;
        music.Play();
    }

    /// <summary>Starts the music of this role unless it is already playing, so moving between menus never restarts it.</summary>
    public void KeepMusic(SoundType type)
    {
        var music = m_SfxMusic;
        if (music != null && music.IsPlaying && music.Clip != null && music.Clip == GetSoundByType(type))
        {
            return;
        }
        PlayMusic(type, true);
    }

    public void StopAll()
    {
        SfxEffectStop();
        SfxMusicStop();
    }

    public void SfxEffectStop()
    {
        if (m_SfxEffect != null)
        {
            m_SfxEffect.Stop();
        }
    }

    public void SfxMusicStop()
    {
        if (m_SfxMusic != null)
        {
            m_SfxMusic.Stop();
        }
    }

    private void Init()
    {
        if (m_SfxEffect == null)
        {
            m_SfxEffect = SceneObject.AddComponent<AudioSource>();
        }
        if (m_SfxMusic == null)
        {
            m_SfxMusic = SceneObject.AddComponent<AudioSource>();
        }
        m_SfxEffect.Volume = SfxEffectVolume;
        m_SfxMusic.Volume = SfxMusicVolume;
    }

    private AudioClip? GetSoundByType(SoundType type)
    {
        for (var i = 0; i < m_Clips.Length; i++)
        {
            if (m_Clips[i].type == type)
            {
                return m_Clips[i].clip;
            }
        }
        return null;
    }

    /// <summary>The source when it is there; otherwise logs and gives nothing to play on.</summary>
    private AudioSource? Ready(AudioSource? source)
    {
        if (source == null)
        {
            Log.Error("Null pointer...", this);
            return null;
        }
        return source;
    }

    private static void SetVolume(string logLine, float value, AudioSource? source, string key)
    {
        // the line shows the request as asked, before clamping
        Log.Info(logLine + value.ToString(CultureInfo.InvariantCulture));
        var volume = value > 0f ? Math.Min(value, 1f) : 0f;
        if (source != null)
        {
            source.Volume = volume;
        }
        Settings.SetFloat(key, volume);
    }

    private static void PauseSource(AudioSource? source, bool pause)
    {
        if (source == null)
        {
            return;
        }
        if (pause)
        {
            source.Pause();
        }
        else
        {
            source.UnPause();
        }
    }
}
