namespace Plonkaroo.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with the emitter, as if they were its children.</summary>
    Local = 0,

    /// <summary>Particles stay where they were emitted; a moving emitter leaves a trail.</summary>
    World = 1,
}
