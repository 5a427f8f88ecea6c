using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

/// <summary>Headless text is measured at half the font size per character and 1.2 font sizes per line.</summary>
public class TextTests : UiFixture
{
    private Text NewText(string content, float width, float height, float fontSize = 20f)
    {
        var obj = Child("label");
        Place(obj, 0, 0, width, height);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    [Theory]
    // 20 px font: 10 px a character, so a 100 px line holds 10 characters
    [InlineData("short", true, new[] { "short" })]
    [InlineData("hello world again", true, new[] { "hello", "world", "again" })]
    [InlineData("tap to start", true, new[] { "tap to", "start" })]
    [InlineData("abcdefghijklmnop", true, new[] { "abcdefghij", "klmnop" })]
    [InlineData("one\ntwo", true, new[] { "one", "two" })]
    [InlineData("hello world again", false, new[] { "hello world again" })]
    [InlineData("", true, new[] { "" })]
    public void Wrap_BreaksAtSpacesThenInsideLongWords(string content, bool wrap, string[] lines)
    {
        var text = NewText(content, 100, 200);
        text.Wrap = wrap;

        Assert.Equal(lines, text.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 38f)]
    [InlineData(TextAnchor.LowerRight, 70f, 76f)]
    public void Alignment_PlacesTheLineBlockInTheRectangle(TextAnchor alignment, float x, float y)
    {
        // one 30 px wide line, 24 px high, in a 100 × 100 rectangle
        var text = NewText("abc", 100, 100);
        text.Alignment = alignment;

        var line = Assert.Single(text.Lines);
        Assert.Equal(x, line.TopLeft.X, 3);
        Assert.Equal(y, line.TopLeft.Y, 3);
    }

    [Theory]
    // 12 characters on one line need 6 px per character at most: a 12 px font
    [InlineData("abcdefghijkl", false, 72, 100, 40, 12)]
    [InlineData("abcd", false, 200, 100, 40, 40)]
    // wrapped: two 5-letter words in 60 × 50 — 40 px gives 2 lines of 48 = 96 > 50; 20 px: 2 × 24 = 48 fits
    [InlineData("hello world", true, 60, 50, 40, 20)]
    // nothing fits even the smallest size: the smallest allowed is used
    [InlineData("abcdefghijklmnopqrstuvwxyz", false, 10, 10, 40, 8)]
    public void BestFit_PicksTheLargestWholeSizeThatFits(string content, bool wrap, float width, float height, float fontSize, float expected)
    {
        var text = NewText(content, width, height, fontSize);
        text.Wrap = wrap;
        text.MinFontSize = 8;
        text.BestFit = true;

        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Theory]
    // the rectangle and the glyphs grow together: the same lines, one and a half times as large
    [InlineData(false, 30f)]
    [InlineData(true, 30f)]
    public void OwnScale_GrowsTheGlyphsWithTheRectangle(bool bestFit, float expected)
    {
        var text = NewText("hello world", 120, 30);
        text.BestFit = bestFit;
        text.Transform.LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, 1f);

        Assert.Equal(expected, text.ResolvedFontSize);
        Assert.Equal(new[] { "hello world" }, text.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Lines_AreLaidOutAgainOnlyWhenTheTextOrItsRectangleChanges()
    {
        var text = NewText("hello world", 200, 100);
        var first = text.Lines[0].Text;
        Frame();
        Assert.False(text.NeedsLayout);
        Assert.Same(first, text.Lines[0].Text);

        text.RectTransform.SizeDelta = new System.Numerics.Vector2(60, 100);
        Assert.True(text.NeedsLayout);
        Assert.Equal(new[] { "hello", "world" }, text.Lines.Select(l => l.Text));

        text.Content = "hi";
        Assert.True(text.NeedsLayout);
        Frame();
        Assert.False(text.NeedsLayout);
        Assert.Equal("hi", Assert.Single(text.Lines).Text);
    }
}
