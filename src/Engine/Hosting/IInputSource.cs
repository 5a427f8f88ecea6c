namespace Plonkaroo.Engine.Hosting;

/// <summary>Supplies the input events of a frame: the window's devices, a replayed tap track, or a test.</summary>
public interface IInputSource
{
    /// <summary>Appends every event that happened up to the given unscaled time.</summary>
    void Poll(double now, List<InputEvent> into);
}
