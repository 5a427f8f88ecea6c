/*
 * Checks that a tap replaces the tapper's vertical velocity with ForceJump instead of adding to
 * it, after a long fall and a short one.
 */
using System.Numerics;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class TapperTests : HostFixture
{
    [Theory]
    [InlineData(20)] // falling fast
    [InlineData(1)] // just let go
    public void Tap_SetsTheVerticalVelocity_WhateverItWas(int framesFalling)
    {
        var rig = new RunRig(Host, Input);
        var tapper = RunRig.Character<Tapper>(new Vector2(0f, 50f));
        tapper.ForceJump = 14f;
        Host.RunFrames(framesFalling);

        rig.TapNextFrame();
        Host.RunFrame();

        // One frame's gravity, 50 / 60, is already off: about 13.17.
        Assert.Equal(14f - (50f / 60f), tapper.Velocity.Y, 1e-3f);
    }
}
