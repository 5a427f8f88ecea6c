namespace Plonkaroo.Engine.Hosting;

/// <summary>What a host runs against: a clock, an input source, a renderer and an audio output.</summary>
public sealed record HostBackend(IClock Clock, IInputSource Input, IRenderBackend Renderer, IAudioOutput Audio)
{
    /// <summary>No window, no device: fixed 1/60 s frames and a queue of scripted input.</summary>
    public static HostBackend Headless(QueuedInputSource? input = null, IAudioOutput? audio = null) =>
        new(new FixedClock(), input ?? new QueuedInputSource(), NullRenderBackend.Instance, audio ?? NullAudioOutput.Instance);
}
