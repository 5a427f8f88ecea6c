using System.Diagnostics;
using Plonkaroo.Game.Content.Art;

namespace Plonkaroo.Game.Tests.Content.Art;

/// <summary>One kit for a whole test class: building it is the slow part of these tests.</summary>
public sealed class ArtKitFixture
{
    public ArtKitFixture()
    {
        var clock = Stopwatch.StartNew();
        Kit = new ArtKit();
        BuildTime = clock.Elapsed;
    }

    public ArtKit Kit { get; }

    public TimeSpan BuildTime { get; }
}
