using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>One look of a movement mode; its <see cref="Data.Icon"/> is the picture the character wears.</summary>
[Serializable]
public sealed class Skin : Data
{
    [SerializeField]
    private float m_Price;

    [SerializeField]
    private Sprite? m_Preview;

    public float Price
    {
        get => m_Price;
        set => m_Price = value;
    }

    public Sprite? Preview
    {
        get => m_Preview;
        set => m_Preview = value;
    }
}
