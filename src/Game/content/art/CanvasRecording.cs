using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// A canvas's drawing calls kept in order, to be played onto a real canvas later: a scenery's layers share one
/// random stream, and recording them lets each be painted on its own without holding the others' pixels.
/// The shapes and paints handed in must not change afterwards.
/// </summary>
public sealed class CanvasRecording : ICanvas
{
    private readonly List<Action<Raster>> m_Calls = [];

    public void Clear(Color color) => m_Calls.Add(c => c.Clear(color));

    public void Clear(Gradient vertical) => m_Calls.Add(c => c.Clear(vertical));

    public void Fill(IShape shape, IPaint paint, BlendMode blend = BlendMode.Normal) => m_Calls.Add(c => c.Fill(shape, paint, blend));

    public void Fill(IShape shape, Color color, BlendMode blend = BlendMode.Normal) => m_Calls.Add(c => c.Fill(shape, color, blend));

    public void Stroke(IShape shape, float width, Color color, float inset = 0f) => m_Calls.Add(c => c.Stroke(shape, width, color, inset));

    public void Glow(IShape shape, Color color, float radius, float strength = 1f) => m_Calls.Add(c => c.Glow(shape, color, radius, strength));

    public void PlayOnto(Raster canvas)
    {
        foreach (var call in m_Calls)
        {
            call(canvas);
        }
    }
}
