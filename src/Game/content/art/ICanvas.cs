using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The drawing calls a scenery makes, so it can paint a canvas or be recorded for one later.</summary>
public interface ICanvas
{
    void Clear(Color color);

    void Clear(Gradient vertical);

    void Fill(IShape shape, IPaint paint, BlendMode blend = BlendMode.Normal);

    void Fill(IShape shape, Color color, BlendMode blend = BlendMode.Normal);

    void Stroke(IShape shape, float width, Color color, float inset = 0f);

    void Glow(IShape shape, Color color, float radius, float strength = 1f);
}
