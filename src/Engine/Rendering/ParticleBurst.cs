namespace Plonkaroo.Engine.Rendering;

/// <summary>Emit Count particles at once when the emission cycle reaches Time seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
