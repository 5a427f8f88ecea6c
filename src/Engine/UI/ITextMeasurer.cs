namespace Plonkaroo.Engine.UI;

/// <summary>
/// How wide a run of text is at a font size, in canvas pixels. Headless the engine uses
/// <see cref="FixedWidthTextMeasurer"/>; the window installs its real font on <see cref="UiSystem.TextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next one's at this font size.</summary>
    float LineHeight(float fontSize);
}
