namespace Plonkaroo.Game.Tests.Content.Art;

/// <summary>For tests that watch the process-wide spare canvases and pixel buffers: another test drawing at the
/// same time would take the spare they count on.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "run alone";
}
