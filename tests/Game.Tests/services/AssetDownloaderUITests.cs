/*
 * Checks how the download screen turns the progress of several files into a bar, a percentage and
 * a file counter, using the component alone on a new object.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Services;

public sealed class AssetDownloaderUITests : HostFixture
{
    /// <summary>
    /// For { 1, 0.5 } the mean is 0.75, shown as 75 − 1 = 74%; 0.125 truncates to 12 and shows 11%,
    /// and a mean of 0 stays at 0%.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.5f }, 1, 0.75f, "Loading data... 74%", "2 / 2")]
    [InlineData(new[] { 1f, 1f }, 1, 1f, "Loading data... 99%", "2 / 2")]
    [InlineData(new[] { 0f, 0f, 0f }, 0, 0f, "Loading data... 0%", "1 / 3")]
    [InlineData(new[] { 0.015f }, 0, 0.015f, "Loading data... 0%", "1 / 1")]
    [InlineData(new[] { 0.5f, 0f, 0f, 0f }, 0, 0.125f, "Loading data... 11%", "1 / 4")]
    public void SetInfo_ShowsTheMeanAsBarAndTruncatedPercentLessOne(float[] progress, int lastIndex, float fill, string status, string counter)
    {
        var ui = new SceneObject("Screen").AddComponent<AssetDownloaderUI>();
        ui.Count = progress.Length;

        for (var i = 0; i < progress.Length; i++)
        {
            if (i != lastIndex)
            {
                ui.SetInfo(i, "file", progress[i]);
            }
        }
        // Reported last because the counter follows the latest call: index 1 of 2 shows 2 / 2.
        ui.SetInfo(lastIndex, "file", progress[lastIndex]);

        Assert.Equal(fill, ui.Fill, 5);
        Assert.Equal(status, ui.txtStatus);
        Assert.Equal(counter, ui.txtCountFile);
    }
}
