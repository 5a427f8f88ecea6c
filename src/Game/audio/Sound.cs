using Plonkaroo.Engine.Audio;

namespace Plonkaroo.Game.Audio;

/// <summary>One row of the clip table: a role and the clip that plays it (which may be missing).</summary>
public struct Sound
{
    public SoundType type;

    public AudioClip? clip;

    public Sound(SoundType type, AudioClip? clip)
    {
        this.type = type;
        this.clip = clip;
    }
}
