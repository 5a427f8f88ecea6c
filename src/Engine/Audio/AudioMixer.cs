using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Audio;

/// <summary>Mixes every playing source into the output.</summary>
public sealed class AudioMixer
{
    internal AudioMixer()
    {
    }

    /// <summary>Frame step 11: headless, renders exactly this frame's samples.</summary>
    internal void RenderFrame(float seconds, IAudioOutput output)
    {
        _ = seconds;
        _ = output;
    }
}
