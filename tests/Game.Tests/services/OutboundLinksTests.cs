/*
 * Pins, character for character, the share text, the store link, the escaping and the mail link
 * that OutboundLinks builds from plain strings.
 */
using Plonkaroo.Game.Services;

namespace Plonkaroo.Game.Tests.Services;

public sealed class OutboundLinksTests
{
    /// <summary>
    /// An empty product name keeps the space on both sides of it, so two spaces stand in a row.
    /// </summary>
    [Theory]
    [InlineData("Plonkaroo", "DOWNLOAD VANTROPE GAME: Plonkaroo #plonkaroo")]
    [InlineData("X", "DOWNLOAD VANTROPE GAME: X #plonkaroo")]
    [InlineData("", "DOWNLOAD VANTROPE GAME:  #plonkaroo")]
    public void ShareText_IsInfoThenNameThenTag_WithNothingBetween(string product, string text) =>
        Assert.Equal(text, OutboundLinks.ShareText(product));

    /// <summary>
    /// Escaping '&amp;' and '=' to %26 and %3D keeps an id from ending its value and starting
    /// another parameter.
    /// </summary>
    [Theory]
    [InlineData("com.vantrope.plonkaroo", "https://play.google.com/store/apps/details?id=com.vantrope.plonkaroo")]
    [InlineData("a&b=c d", "https://play.google.com/store/apps/details?id=a%26b%3Dc%20d")]
    public void ShareUrl_IsTheStorePageWithTheIdAsAnEscapedQueryValue(string id, string url) =>
        Assert.Equal(url, OutboundLinks.ShareUrl("play.google.com", id));

    /// <summary>
    /// A literal plus becomes %2B, and é is escaped as its two UTF-8 bytes, C3 A9.
    /// </summary>
    [Theory]
    [InlineData("Feedback", "Feedback")]
    [InlineData("Request some features: \n", "Request%20some%20features%3A%20%0A")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("50% & more?", "50%25%20%26%20more%3F")]
    [InlineData("é", "%C3%A9")]
    public void MyEscapeURL_FormEncodesWithSpacesAsPercent20(string text, string escaped) =>
        Assert.Equal(escaped, OutboundLinks.MyEscapeURL(text));

    [Fact]
    public void MailLink_CarriesSubjectAndBody_AndIsTheSameEveryTime()
    {
        // Built twice from the same inputs, so a link that left something changed behind it would
        // show in the second.
        var first = OutboundLinks.MailLink(OutboundLinks.m_Email, OutboundLinks.m_Subject, OutboundLinks.m_Body);
        var second = OutboundLinks.MailLink(OutboundLinks.m_Email, OutboundLinks.m_Subject, OutboundLinks.m_Body);

        Assert.Equal("mailto:feedback@vantrope.example?subject=Feedback&body=Request%20some%20features%3A%20%0A", first);
        Assert.Equal(first, second);
        Assert.DoesNotContain('+', first);
    }
}
