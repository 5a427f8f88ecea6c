/*
 * Checks a small store of spare arrays: which lengths it holds on to when full, and which array a
 * Take hands out.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Engine.Tests.Rendering;

public sealed class SpareArraysTests
{
    // two places: kept lengths, then what a take of a length finds (-1 for none)
    [Theory]
    [InlineData(new[] { 8, 8 }, 8, true, 8)]
    [InlineData(new[] { 8, 16 }, 10, false, 16)]
    [InlineData(new[] { 8, 16 }, 10, true, -1)]
    [InlineData(new[] { 16, 32, 8 }, 8, false, 16)]
    [InlineData(new[] { 16, 32, 64 }, 16, true, -1)]
    [InlineData(new[] { 16, 32, 64 }, 64, true, 64)]
    public void Take_FindsTheShortestKeptThatServes(int[] kept, int length, bool exact, int found)
    {
        // With room for two, a third Keep drops the shortest: after 16, 32 and 8 the 8 is gone, so
        // a loose take of 8 gets the 16.
        var spares = new SpareArrays<int>(2);
        foreach (var n in kept)
        {
            spares.Keep(new int[n]);
        }

        Assert.Equal(found, spares.Take(length, exact)?.Length ?? -1);
    }

    [Fact]
    public void Take_HandsAKeptArrayOutOnce()
    {
        var spares = new SpareArrays<byte>(2);
        var array = new byte[4];
        spares.Keep(array);

        // The first take passes the array to the caller; finding it again would give two users the
        // same bytes.
        Assert.Same(array, spares.Take(4, exact: true));
        Assert.Null(spares.Take(4, exact: true));
    }
}
