/*
 * Pins down which addresses SafeUrlOpener passes on and in what form. An allowed address must
 * reach the launcher exactly once, with market links rewritten to https. A refused one must return
 * false, launch nothing and leave a warning.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.Tests.Platform;

public sealed class UrlPolicyTests : HostFixture
{
    /// <summary>
    /// In the search row the colon of the query is escaped to %3A and "&amp;c=apps" is added.
    /// </summary>
    [Theory]
    [InlineData("https://www.facebook.com/vantrope", "https://www.facebook.com/vantrope")]
    [InlineData("http://example.org/a?b=c", "http://example.org/a?b=c")]
    [InlineData("mailto:feedback@vantrope.example?subject=Feedback&body=Request%20some", "mailto:feedback@vantrope.example?subject=Feedback&body=Request%20some")]
    [InlineData("market://details?id=com.vantrope.plonkaroo", "https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo")]
    [InlineData("market://search?q=pub:Vantrope", "https://play.google.com/store/search?q=pub%3AVantrope&c=apps")]
    public void Allowed_AreOpenedInTheirDesktopForm(string url, string opened)
    {
        var launcher = new RecordingLauncher();

        Assert.True(new SafeUrlOpener(launcher).OpenURL(url));

        Assert.Equal([opened], launcher.Launched);
    }

    /// <summary>
    /// Besides foreign schemes and bare paths, the rows cover https addresses with a space, a line
    /// break or a user name, a mailto without a recipient, and market links with a bad id, another
    /// action or an extra parameter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("steam://run/1")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\nx")]
    [InlineData("https://user@example.org/")]
    [InlineData("mailto:")]
    [InlineData("market://details?id=../../x")]
    [InlineData("market://details?id=com.x;rm -rf")]
    [InlineData("market://details?id=")]
    [InlineData("market://launch?id=com.vantrope.plonkaroo")]
    [InlineData("market://search?q=a&c=b")]
    public void Refused_OpenNothingAndLogWhy(string url)
    {
        var launcher = new RecordingLauncher();

        Assert.False(new SafeUrlOpener(launcher).OpenURL(url));

        Assert.Empty(launcher.Launched);
        // The reason stands in the brackets and the address ends the message unchanged.
        Assert.Contains(Logged.Messages(LogLevel.Warning), m => m.StartsWith("OpenURL refused (", StringComparison.Ordinal) && m.EndsWith(url, StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_OpensNothing_AndLogsWhatItWouldOpen()
    {
        // True means the address was accepted, even though the logging launcher opens nothing.
        Assert.True(new SafeUrlOpener(new LoggingUrlLauncher()).OpenURL("market://details?id=com.vantrope.plonkaroo"));

        Assert.Contains("OpenURL (headless, not opened): https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo", Logged.Messages(LogLevel.Info));
    }
}
