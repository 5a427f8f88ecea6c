using System.Text;
using Plonkaroo.Engine.Rendering;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>Draws text items with a system TrueType font, or Raylib's built-in one when none is found.</summary>
internal sealed unsafe class TextPainter : IDisposable
{
    // glyphs are rasterised once at this height and scaled; large enough for titles to stay crisp
    private const int AtlasHeight = 72;
    private const float SpacingPerPixel = 0.02f;

    private readonly Font _font;
    private bool _owned;
    private byte[] _utf8 = new byte[256];

    private TextPainter(Font font, bool owned, string description)
    {
        _font = font;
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
            var font = Raylib.LoadFontEx(path, AtlasHeight, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new TextPainter(font, owned: true, path);
            }
        }
        return new TextPainter(Raylib.GetFontDefault(), owned: false, "Raylib's built-in font");
    }

    public void Draw(in DrawItem item)
    {
        var text = item.Text ?? string.Empty;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        var fontSize = item.Size.Y;
        var spacing = fontSize * SpacingPerPixel;
        fixed (byte* utf8 = _utf8)
        {
            var measured = Raylib.MeasureTextEx(_font, (sbyte*)utf8, fontSize, spacing);
            Raylib.DrawTextPro(_font, (sbyte*)utf8, item.Position, item.Pivot * measured, item.Rotation, fontSize, spacing, item.Color.ToRaylib());
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
            _owned = false;
        }
    }
}
