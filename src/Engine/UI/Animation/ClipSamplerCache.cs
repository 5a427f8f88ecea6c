using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI.Animation;

/// <summary>The samplers of the clips one object has played, so replaying a clip resolves nothing again.</summary>
internal sealed class ClipSamplerCache
{
    private readonly List<ClipSampler> _samplers = new();

    public ClipSampler For(AnimationClip clip, SceneObject root)
    {
        for (var i = 0; i < _samplers.Count; i++)
        {
            if (ReferenceEquals(_samplers[i].Clip, clip))
            {
                return _samplers[i];
            }
        }
        var sampler = new ClipSampler(clip, root);
        _samplers.Add(sampler);
        return sampler;
    }
}
