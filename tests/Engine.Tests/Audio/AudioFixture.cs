using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Audio;

/// <summary>A headless host whose mixer the test drives directly, frame by frame of audio.</summary>
public abstract class AudioFixture : HostFixture
{
    protected static AudioSource NewSource(string name = "source") => new SceneObject(name).AddComponent<AudioSource>();

    /// <summary>Mixes the next frames and returns them interleaved.</summary>
    protected float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        Host.Audio.Render(buffer);
        return buffer;
    }

    protected static float Left(float[] mix, int frame) => mix[2 * frame];
}
