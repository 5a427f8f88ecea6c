/*
 * Looks up the sprite renderer on its own object at wake-up, then writes the fixed layer name and
 * the chosen order to it once, in Start.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Fx;

/// <summary>Puts the renderer beside it on the background-effect draw layer, at its order.</summary>
public sealed class SortingLayer : Behaviour
{
    public const string LAYER_NAME = SortingLayers.BGEffect;

    [SerializeField]
    private int m_LayerName;

    [SerializeField]
    private int m_OrderLayer;

    private SpriteRenderer? m_Render;

    /// <summary>
    /// Read only in Start: a value set later is kept here but does not reach the renderer.
    /// </summary>
    public int OrderLayer
    {
        get => m_OrderLayer;
        set => m_OrderLayer = value;
    }

    public int LayerName
    {
        get => m_LayerName;
        set => m_LayerName = value;
    }

    protected override void Awake() => m_Render = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (m_Render == null)
        {
            return;
        }
        m_Render.SortingLayerName = LAYER_NAME;
        m_Render.SortingOrder = m_OrderLayer;
    }
}
