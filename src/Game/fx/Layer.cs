namespace Plonkaroo.Game.Fx;

/// <summary>A draw layer's id and priority; kept for content that records one.</summary>
public sealed class Layer(int priority, int id)
{
    public int ID { get; set; } = id;

    public int Priority { get; set; } = priority;
}
