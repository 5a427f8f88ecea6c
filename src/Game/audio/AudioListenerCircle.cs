using System.Numerics;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Fx;

namespace Plonkaroo.Game.Audio;

/// <summary>
/// Four rings of cubes and an arc, built on the first frame, that grow and glow with everything the game plays.
/// Ring cube i and arc cube j follow spectrum bins i and j.
/// </summary>
public sealed class AudioListenerCircle : Behaviour
{
    public const string TAG_CUBE = "Cube";
    public const string TAG_CUBE_LINE = "CubeLine";

    private const int SpectrumBins = 1024;
    private const int RingCubes = 106;
    private const int MovedArcCubes = 59;

    // the third-ring cube that shows the peak of the bins the arc leaves over
    private const int PeakCube = 59;

    private const float Opacity = 0.2f;
    private const float HeightFactor = 60f;
    private const float ColorFactor = 100f;
    private const float ArcLift = 100f;

    public SceneObject? cube;

    public SceneObject? cubeLineObj;

    public SceneObject[] cubes = Array.Empty<SceneObject>();

    public SceneObject[] cubeLine = Array.Empty<SceneObject>();

    public SpriteRenderer? cubeRenderer;

    public Color cubeColor;

    /// <summary>Level every bin by its own running level, so the outer rings and the arc move with the highs too.</summary>
    public bool autoGain;

    [SerializeField]
    private int m_NumOfCubesFirstCircle = 16;

    [SerializeField]
    private int m_NumOfCubesSecondCircle = 20;

    [SerializeField]
    private int m_NumOfCubesThirdCircle = 30;

    [SerializeField]
    private int m_NumOfCubesFourthCircle = 40;

    [SerializeField]
    private int m_NumOfCubesInCubeLine = 60;

    // levelled, a bin at full gives a full colour channel (bin × 100 = 1) and 0.6 of the cube's height
    private const float GainFull = 0.01f;

    private readonly float[] m_Spectrum = new float[SpectrumBins];

    private SpectrumGain? m_Gain;

    private readonly FlashGate m_Gate = new();

    protected override void Start()
    {
        if (cube == null || cubeLineObj == null)
        {
            Log.Warning($"AudioListenerCircle on {SceneObject.Name}: a cube template is missing; nothing is built.", this);
            Enabled = false;
            return;
        }
        BuildRing(m_NumOfCubesFirstCircle, 5f, 10f, 6.5f);
        BuildRing(m_NumOfCubesSecondCircle, 8f, 20f, 8f);
        BuildRing(m_NumOfCubesThirdCircle, 11f, 0f, 11f);
        BuildRing(m_NumOfCubesFourthCircle, 14f, 0f, 14f);
        cubes = SceneObject.FindObjectsWithTag(TAG_CUBE);

        for (var i = 0; i < m_NumOfCubesInCubeLine; i++)
        {
            var angle = i * MathF.PI / m_NumOfCubesInCubeLine;
            var position = new Vector3(MathF.Cos(angle) * 23f, 0f, (MathF.Sin(angle) * 10f) + 9f);
            Instantiate(cubeLineObj, position, Quaternion.Identity);
        }
        cubeLine = SceneObject.FindObjectsWithTag(TAG_CUBE_LINE);

        // the colour ranges and the arc step are fixed, whatever the counts say
        if (cubes.Length < RingCubes || cubeLine.Length < MovedArcCubes)
        {
            Log.Warning($"AudioListenerCircle on {SceneObject.Name}: {cubes.Length} ring cubes and {cubeLine.Length} arc cubes, it needs {RingCubes} and {MovedArcCubes}; the rings stay still.", this);
            Enabled = false;
        }
    }

    protected override void Update()
    {
        AudioListener.GetSpectrumData(m_Spectrum, 0, FftWindow.Hamming);
        if (autoGain)
        {
            m_Gain ??= new SpectrumGain(SpectrumBins);
            m_Gain.Apply(m_Spectrum, SpectrumBins, GainFull, Time.DeltaTime);
        }
        if (!m_Gate.Allow(Time.UnscaledTime))
        {
            return;
        }
        ColorizeYo(36, 66, m_Spectrum, "b", Opacity);
        ColorizeYo(66, 106, m_Spectrum, "b", Opacity);
        ColorizeYo(0, 16, m_Spectrum, "r", Opacity);
        ColorizeYo(16, 36, m_Spectrum, "g", Opacity);
        ColorizeLine(m_Spectrum);
        // levelled, some bin past the arc's is always at full, so the peak would pin its cube: it keeps its own bin
        if (!autoGain)
        {
            SetHeight(cubes[PeakCube].Transform, FindHighestFloat(PeakCube, SpectrumBins - 1, m_Spectrum));
        }
    }

    /// <summary>Scales and colours ring cubes firstIndex up to lastIndex (exclusive) by the scheme "r", "g" or "b".</summary>
    public void ColorizeYo(int firstIndex, int lastIndex, float[] spectrum, string whichScales, float opacity)
    {
        for (var i = firstIndex; i < lastIndex; i++)
        {
            var bin = spectrum[i];
            SetHeight(cubes[i].Transform, bin * HeightFactor);
            cubeRenderer = cubes[i].GetComponent<SpriteRenderer>();
            if (cubeRenderer == null)
            {
                continue;
            }
            var glow = bin * ColorFactor;
            cubeColor = whichScales switch
            {
                "r" => new Color(glow, 0.3f, 0.7f, opacity),
                "g" => new Color(0.1f, glow, 0.3f, opacity),
                "b" => new Color(0.1f, 0.7f, glow, opacity),
                _ => cubeRenderer.Color,
            };
            cubeRenderer.Color = cubeColor;
        }
    }

    /// <summary>Lifts and stretches arc cubes 0 to 58; their x is mirrored against where they were built.</summary>
    public void ColorizeLine(float[] spectrum)
    {
        var t = Time.CurrentTime;
        for (var j = 0; j < MovedArcCubes; j++)
        {
            var angle = j * MathF.PI / m_NumOfCubesInCubeLine;
            var transform = cubeLine[j].Transform;
            transform.LocalPosition = new Vector3(
                MathF.Cos(angle) * -23f,
                spectrum[j] * MathF.Sin(angle * t) * ArcLift,
                (MathF.Sin(angle) * 10f) + 9f);
            SetHeight(transform, spectrum[j] * HeightFactor);
        }
    }

    /// <summary>The largest bin from firstIndex to lastIndex inclusive, never below 0.</summary>
    public float FindHighestFloat(int firstIndex, int lastIndex, float[] spectrum)
    {
        var highest = 0f;
        for (var i = firstIndex; i <= lastIndex; i++)
        {
            if (spectrum[i] > highest)
            {
                highest = spectrum[i];
            }
        }
        return highest;
    }

    private void BuildRing(int count, float radiusX, float height, float radiusZ)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.PI * 2f / count;
            var position = new Vector3(MathF.Cos(angle) * radiusX, height, MathF.Sin(angle) * radiusZ);
            Instantiate(cube!, position, Quaternion.Identity, Transform);
        }
    }

    private static void SetHeight(Transform transform, float height)
    {
        var scale = transform.LocalScale;
        scale.Y = height;
        transform.LocalScale = scale;
    }
}
