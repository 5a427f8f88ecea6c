using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>
/// A level's music, made when it is first played: the songs are synthesised, and all of them rendered up front
/// would hold hundreds of megabytes for a list the player mostly browses.
/// </summary>
public sealed class MusicClip : DataAsset
{
    private readonly Func<AudioClip?>? m_Render;
    private AudioClip? m_Clip;

    private MusicClip(string name, AudioClip? clip, Func<AudioClip?>? render)
    {
        Name = name;
        m_Clip = clip;
        m_Render = render;
    }

    public static MusicClip Of(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new MusicClip(clip.Name, clip, null);
    }

    /// <summary>Music made by <paramref name="render"/> on first use, then kept.</summary>
    public static MusicClip Deferred(string name, Func<AudioClip?> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new MusicClip(name, null, render);
    }

    public bool IsRendered => m_Clip != null;

    public AudioClip? Clip => m_Clip ??= m_Render?.Invoke();
}
