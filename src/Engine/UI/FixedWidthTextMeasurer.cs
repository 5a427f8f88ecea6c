namespace Plonkaroo.Engine.UI;

/// <summary>A deterministic measure for headless runs and tests: every character is the same fraction of the font size wide.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.5f;
    public const float LineSpacing = 1.2f;

    public static readonly FixedWidthTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidth;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
