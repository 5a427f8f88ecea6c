namespace Plonkaroo.Engine.Audio;

/// <summary>A clip's interleaved samples as floats, however they are held.</summary>
internal interface ISampleView
{
    float this[int index] { get; }
}
