using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Audio;

/// <summary>Stretches each child, one bar per frequency bin from low to high, by the spectrum of the source beside it.</summary>
public sealed class SpectrumRhythm : Behaviour
{
    public int maxScale = 2;

    public float factor = 100f;

    public float[] data = new float[64];

    public Transform[] transforms = Array.Empty<Transform>();

    public int count;

    /// <summary>Level every bin by its own running level, so the high bars move as much as the bass ones.</summary>
    public bool autoGain;

    [SerializeField]
    private AudioSource? m_Source;

    private SpectrumGain? m_Gain;

    private readonly FlashGate m_Gate = new();

    /// <summary>
    /// The sound shown: the source beside the bars when there is one, else the one set here (the music the
    /// sound manager plays, for instance).
    /// </summary>
    public AudioSource? Source
    {
        get => m_Source;
        set => m_Source = value;
    }

    protected override void Start()
    {
        m_Source = GetComponent<AudioSource>() ?? m_Source;
        m_Gain = autoGain ? new SpectrumGain(data.Length) : null;
        if (m_Source == null)
        {
            Log.Warning($"SpectrumRhythm on {SceneObject.Name}: no audio source beside it; the bars stay still.", this);
        }
        var children = Transform.Children;
        transforms = new Transform[children.Count];
        for (var i = 0; i < transforms.Length; i++)
        {
            transforms[i] = children[i];
        }
        count = transforms.Length;
        if (count > data.Length)
        {
            Log.Warning($"SpectrumRhythm on {SceneObject.Name}: {count} bars but {data.Length} bins; the bars past the last bin stay still.", this);
            count = data.Length;
        }
    }

    protected override void Update()
    {
        if (m_Source == null)
        {
            return;
        }
        m_Source.GetSpectrumData(data, 0, FftWindow.Hamming);
        // levelled so that a bin at full reaches the cap through the usual factor
        m_Gain?.Apply(data, count, maxScale / factor, Time.DeltaTime);
        if (!m_Gate.Allow(Time.UnscaledTime))
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var scale = transforms[i].LocalScale;
            scale.Y = Math.Min(data[i] * factor, maxScale);
            transforms[i].LocalScale = scale;
        }
    }
}
