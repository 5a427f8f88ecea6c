using System.Numerics;

namespace Plonkaroo.Engine.Tests.Rendering;

internal static class VectorAssert
{
    /// <summary>Equal within a thousandth of a pixel or unit on each axis.</summary>
    public static void Near(Vector2 expected, Vector2 actual)
    {
        if (Vector2.Distance(expected, actual) > 1e-3f)
        {
            Assert.Fail($"expected {expected}, got {actual}");
        }
    }
}
