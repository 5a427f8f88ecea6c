using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Audio;

/// <summary>
/// Flickers a renderer with random whole-number colour channels, 0 to the last index of data. They are not
/// scaled to 0..1, so any channel above 0 is at full intensity or beyond: a hard strobe of the primaries.
/// </summary>
public sealed class SpectrumRhythmColor : Behaviour
{
    private const int Seed = 4096;

    public float[] data = new float[256];

    public SpriteRenderer? render;

    /// <summary>The colour range the scene sets; the flicker draws from 0 to the last index of data instead.</summary>
    public Color minColor = Color.Black;

    public Color maxColor = Color.White;

    [SerializeField]
    private AudioSource? m_Source;

    private readonly Random m_Random = new(Seed);

    private readonly FlashGate m_Gate = new();

    /// <summary>The sound beside the renderer, taken on the first frame; the flicker does not read it.</summary>
    public AudioSource? Source => m_Source;

    protected override void Start() => m_Source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (render == null || !m_Gate.Allow(Time.UnscaledTime))
        {
            return;
        }
        var color = render.Color;
        render.Color = new Color(Channel(), Channel(), Channel(), color.A);
    }

    private float Channel() => m_Random.Next(0, data.Length);
}
