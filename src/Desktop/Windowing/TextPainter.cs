using System.Text;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// Draws and measures text with a system TrueType font, or Raylib's built-in one when none is found. The font is
/// rasterised at a few heights and each size is drawn from the smallest atlas at least that tall, so small labels
/// and large titles both stay sharp at the window's real scale. An atlas is rasterised the first time a size needs
/// it (the largest is 8 MB of texture, and a run at 720p never shows a title that big), and only its texture is
/// kept: drawing and measuring need the glyphs' places and advances, not their images.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable, ITextMeasurer
{
    private const float SpacingPerPixel = 0.02f;
    private const float LineSpacing = 1.2f;
    private static readonly int[] AtlasHeights = { 24, 48, 96, 160 };

    private readonly string? _path;
    private readonly Font[] _fonts;
    private readonly bool[] _owned;
    private readonly bool[] _tried;
    private byte[] _utf8 = new byte[256];

    private TextPainter(string? path, Font[] fonts, bool[] owned, string description)
    {
        _path = path;
        _fonts = fonts;
        _owned = owned;
        // the first is always there: the smallest atlas, or the built-in font
        _tried = new bool[fonts.Length];
        _tried[0] = true;
        Description = description;
    }

    /// <summary>Which font is in use, for the log.</summary>
    public string Description { get; }

    public static TextPainter Load()
    {
        var path = FontLocator.Find(FontLocator.Candidates(), File.Exists);
        // the smallest atlas is cheap and tells whether the font can be read at all
        if (path is not null && LoadAtlas(path, AtlasHeights[0]) is { } smallest)
        {
            var fonts = new Font[AtlasHeights.Length];
            var owned = new bool[AtlasHeights.Length];
            fonts[0] = smallest;
            owned[0] = true;
            return new TextPainter(path, fonts, owned, path);
        }
        return new TextPainter(null, new[] { Raylib.GetFontDefault() }, new[] { false }, "Raylib's built-in font");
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
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_owned[i])
            {
                Raylib.UnloadFont(_fonts[i]);
                _owned[i] = false;
            }
        }
    }

    private Font FontFor(float fontSize)
    {
        var i = 0;
        while (i < _fonts.Length - 1 && AtlasHeights[i] < fontSize)
        {
            i++;
        }
        if (!_tried[i])
        {
            _tried[i] = true;
            if (LoadAtlas(_path!, AtlasHeights[i]) is { } atlas)
            {
                _fonts[i] = atlas;
                _owned[i] = true;
            }
            else
            {
                Log.Warning($"the font {_path} cannot be rasterised at {AtlasHeights[i]} px; its text is drawn from the {AtlasHeights[0]} px atlas");
                _fonts[i] = _fonts[0];
            }
        }
        return _fonts[i];
    }

    private static Font? LoadAtlas(string path, int height)
    {
        // Latin-1 covers the game's texts; anything else falls back to the font's '?'
        var codepoints = new int[224];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = 32 + i;
        }
        var font = Raylib.LoadFontEx(path, height, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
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
