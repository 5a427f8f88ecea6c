using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;
using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Game.Tests;

/// <summary>
/// A fresh headless host per test, with the log captured and the game's static state back at its start:
/// a singleton left over from an earlier test's host would otherwise still look alive.
/// </summary>
public abstract class HostFixture : HostFixtureBase
{
    /// <param name="clock">How long the shown frames last; headless by default.</param>
    /// <param name="dataDirectory">Where the settings are kept; in memory by default.</param>
    /// <param name="seen">Frames go to a screen, so the work done only for the picture runs too.</param>
    protected HostFixture(IClock? clock = null, string? dataDirectory = null, bool seen = false)
        : base(clock, dataDirectory, ResetGameState, seen)
    {
    }

    /// <summary>The game's process-wide state back at its start, as a fresh launch of the game finds it.</summary>
    protected static void ResetGameState()
    {
        LaunchState.Reset();
        Game.Platform.PlatformServices.UseHeadless();
    }
}
