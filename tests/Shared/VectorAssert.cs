using System.Numerics;

namespace Plonkaroo.Tests.Shared;

/// <summary>Vectors equal within a distance, with both values in the message when they are not.</summary>
internal static class VectorAssert
{
    public const float DefaultTolerance = 1e-3f;

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = DefaultTolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = DefaultTolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
