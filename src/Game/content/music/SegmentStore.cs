using System.Buffers;

namespace Plonkaroo.Game.Content.Music;

/// <summary>
/// The segment-long buffers of one render, taken from the shared array pool: rendering song after song reuses them
/// instead of handing the collector a few megabytes each time. Nothing may use them after <see cref="Return"/>.
/// </summary>
internal sealed class SegmentStore
{
    private readonly List<float[]> m_Taken = new();

    public SegmentStore(int frames)
    {
        Frames = frames;
    }

    /// <summary>Frames in each buffer; a pooled buffer may be longer.</summary>
    public int Frames { get; }

    /// <summary>One buffer for each of <paramref name="sets"/>; they hold whatever their last user left in them.</summary>
    public float[][] Take(int sets)
    {
        var buffers = new float[sets][];
        for (var i = 0; i < sets; i++)
        {
            buffers[i] = ArrayPool<float>.Shared.Rent(Frames);
            m_Taken.Add(buffers[i]);
        }
        return buffers;
    }

    public void Return()
    {
        foreach (var buffer in m_Taken)
        {
            ArrayPool<float>.Shared.Return(buffer);
        }
        m_Taken.Clear();
    }
}
