/*
 * Checks the table that ties layer numbers to names, and the masks built from those names, where
 * layer n becomes bit n. One test covers names that are set, the other those that are missing,
 * cleared or out of range.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Engine.Tests.Physics;

public class LayerMaskTests : HostFixture
{
    [Fact]
    public void NamedLayers_MapBothWaysAndFormMasks()
    {
        LayerMask.SetLayerName(28, "MaskTestGround");
        LayerMask.SetLayerName(29, "MaskTestTrap");

        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(29, LayerMask.NameToLayer("MaskTestTrap"));
        Assert.Equal("MaskTestGround", LayerMask.LayerToName(28));
        // "Default" is layer 0, so it adds 1 << 0, the trailing 1.
        Assert.Equal((1 << 28) | (1 << 29) | 1, LayerMask.GetMask("MaskTestGround", "MaskTestTrap", "Default"));
        Assert.True(((LayerMask)LayerMask.GetMask("MaskTestTrap")).Contains(29));
        Assert.False(((LayerMask)LayerMask.GetMask("MaskTestTrap")).Contains(28));
    }

    [Fact]
    public void UnknownNames_GiveMinusOneEmptyOrALoggedGap()
    {
        LayerMask.SetLayerName(30, "MaskTestWall");
        // Setting null clears the name, so both lookups below treat layer 30 as unnamed.
        LayerMask.SetLayerName(30, null);

        Assert.Equal(-1, LayerMask.NameToLayer("MaskTestWall"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal(string.Empty, LayerMask.LayerToName(30));
        Assert.Equal(string.Empty, LayerMask.LayerToName(32));
        // An unknown name adds no bit and logs one warning naming it; the known names still count.
        Assert.Equal(1, LayerMask.GetMask("Default", "MaskTestWall"));
        Assert.Contains("MaskTestWall", Assert.Single(Logged.Messages(LogLevel.Warning)));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "x"));
    }
}
