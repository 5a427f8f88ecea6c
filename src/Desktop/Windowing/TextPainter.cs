using System.Text;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// Draws and measures text with a system TrueType font, or Raylib's built-in one when none is found. The font is
/// rasterised at a few heights and each size is drawn from the smallest atlas at least that tall, so small labels
/// and large titles both stay sharp at the window's real scale.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable, ITextMeasurer
{
    private const float SpacingPerPixel = 0.02f;
    private const float LineSpacing = 1.2f;
    private static readonly int[] AtlasHeights = { 24, 48, 96, 160 };

    private readonly Font[] _fonts;
    private bool _owned;
    private byte[] _utf8 = new byte[256];

    private TextPainter(Font[] fonts, bool owned, string description)
    {
        _fonts = fonts;
        _owned = owned;
        Description = description;
    }

    /// <summary>Which font is in use, for the log.</summary>
    public string Description { get; }

    public static TextPainter Load()
    {
        var path = FontLocator.Find(FontLocator.Candidates(), File.Exists);
        if (path is not null)
        {
            // Latin-1 covers the game's texts; anything else falls back to the font's '?'
            var codepoints = new int[224];
            for (var i = 0; i < codepoints.Length; i++)
            {
                codepoints[i] = 32 + i;
            }
            var fonts = new Font[AtlasHeights.Length];
            var loaded = 0;
            for (; loaded < fonts.Length; loaded++)
            {
                fonts[loaded] = Raylib.LoadFontEx(path, AtlasHeights[loaded], codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(fonts[loaded]) || fonts[loaded].GlyphCount == 0)
                {
                    break;
                }
                Raylib.SetTextureFilter(fonts[loaded].Texture, TextureFilter.Bilinear);
            }
            if (loaded == fonts.Length)
            {
                return new TextPainter(fonts, owned: true, path);
            }
            for (var i = 0; i < loaded; i++)
            {
                Raylib.UnloadFont(fonts[i]);
            }
        }
        return new TextPainter(new[] { Raylib.GetFontDefault() }, owned: false, "Raylib's built-in font");
    }

    public void Draw(in DrawItem item)
    {
        var fontSize = item.Size.Y;
        var font = FontFor(fontSize);
        var spacing = fontSize * SpacingPerPixel;
        fixed (byte* utf8 = Encode(item.Text ?? string.Empty))
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, fontSize, spacing);
            Raylib.DrawTextPro(font, (sbyte*)utf8, item.Position, item.Pivot * measured, item.Rotation, fontSize, spacing, item.Color.ToRaylib());
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        fixed (byte* utf8 = Encode(text))
        {
            return Raylib.MeasureTextEx(FontFor(fontSize), (sbyte*)utf8, fontSize, fontSize * SpacingPerPixel).X;
        }
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Dispose()
    {
        if (_owned)
        {
            foreach (var font in _fonts)
            {
                Raylib.UnloadFont(font);
            }
            _owned = false;
        }
    }

    private Font FontFor(float fontSize)
    {
        for (var i = 0; i < _fonts.Length - 1; i++)
        {
            if (_fonts[i].BaseSize >= fontSize)
            {
                return _fonts[i];
            }
        }
        return _fonts[^1];
    }

    /// <summary>The text as null-terminated UTF-8 in a reused buffer.</summary>
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }
}
