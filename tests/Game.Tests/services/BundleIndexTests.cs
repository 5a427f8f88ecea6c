/*
 * Pins how a bundle's address is worked out from the index that names it, as one table of index,
 * bundle and expected address.
 */
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Services;

public sealed class BundleIndexTests
{
    /// <summary>
    /// A relative name replaces the last segment of the index's path, while an absolute web address
    /// stands as it is. Null means refused, as for a file address under a web index.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/v1/index.json", "levelpack.zip", "https://cdn.example/v1/levelpack.zip")]
    [InlineData("https://cdn.example/v1/index.json", "https://other.example/b.zip", "https://other.example/b.zip")]
    [InlineData("file:///opt/game/content/bundles/index.json", "levelpack.zip", "file:///opt/game/content/bundles/levelpack.zip")]
    [InlineData("file:///opt/game/content/bundles/index.json", "http://127.0.0.1:8080/b.zip", "http://127.0.0.1:8080/b.zip")]
    [InlineData("https://cdn.example/index.json", "file:///home/player/.ssh/id_rsa", null)]
    [InlineData("https://cdn.example/index.json", "ftp://cdn.example/b.zip", null)]
    [InlineData("not an address", "b.zip", null)]
    public void Resolve_RelativeAgainstTheIndex_AndNoLocalFilesFromAWebIndex(string index, string bundle, string? resolved) =>
        Assert.Equal(resolved, BundleIndex.Resolve(index, bundle));
}
