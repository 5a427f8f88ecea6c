namespace Plonkaroo.Engine.Hosting;

/// <summary>What a host runs against: a clock, an input source, a renderer, an audio output and a display.</summary>
public sealed record HostBackend(IClock Clock, IInputSource Input, IRenderBackend Renderer, IAudioOutput Audio)
{
    /// <summary>The window's display mode; without a window one that only remembers it.</summary>
    public IDisplay Display { get; init; } = new WindowlessDisplay();

    /// <summary>No window, no device: fixed 1/60 s frames and a queue of scripted input.</summary>
    public static HostBackend Headless(QueuedInputSource? input = null, IAudioOutput? audio = null) =>
        new(new FixedClock(), input ?? new QueuedInputSource(), NullRenderBackend.Instance, audio ?? NullAudioOutput.Instance);
}
