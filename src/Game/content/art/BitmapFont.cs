/*
 * Draws text from a small built-in glyph table, without any font file. BuildGlyphs turns the drawn
 * patterns into one byte per row when the class is initialised, and Draw tests those bits and
 * fills a scale × scale square for each one set. Measure uses the same advance as Draw, so callers
 * can wrap and centre text before drawing it. Text is handled as a single line: a line break has
 * no glyph and comes out as a box.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>A 5×7 pixel font for labels on the art sheet; lower case is drawn as upper case.</summary>
public static class BitmapFont
{
    /// <summary>
    /// A row is packed into one byte, so the width cannot pass 8, and changing either size means
    /// redrawing the patterns in BuildGlyphs.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Glyph width plus one column of spacing.</summary>
    public const int Advance = GlyphWidth + 1;

    /// <summary>
    /// Keys must be upper case or caseless, since Has and Draw convert a character to upper case
    /// before looking it up.
    /// </summary>
    private static readonly Dictionary<char, byte[]> Glyphs = BuildGlyphs();

    /// <summary>
    /// The spacing column after the last glyph is not counted: two characters at scale 2 measure (2
    /// × 6 - 1) × 2 = 22 pixels. Empty text is handled apart because the formula would give a
    /// negative width.
    /// </summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : ((text.Length * Advance) - 1) * scale;

    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Draws the text with its top-left corner at (x, y); unknown characters draw as a box.</summary>
    public static void Draw(Raster canvas, string text, int x, int y, int scale, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows))
            {
                // The '\0' entry is the box for characters without a glyph; removing it from the
                // table would make this lookup throw.
                rows = Glyphs['\0'];
            }
            var gx = x + (i * Advance * scale);
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var col = 0; col < GlyphWidth; col++)
                {
                    // The leftmost column is the highest of the five bits, so column 0 tests 16
                    // and column 4 tests 1. BuildGlyphs packs them in the same order, and the two
                    // must change together or letters come out mirrored.
                    if ((rows[row] & (1 << (GlyphWidth - 1 - col))) != 0)
                    {
                        canvas.FillPixels(gx + (col * scale), y + (row * scale), scale, scale, color);
                    }
                }
            }
        }
    }

    private static Dictionary<char, byte[]> BuildGlyphs()
    {
        // Seven rows of five columns per glyph, '#' is ink.
        var source = new (char Glyph, string Rows)[]
        {
            ('A', ".###. #...# #...# ##### #...# #...# #...#"),
            ('B', "####. #...# #...# ####. #...# #...# ####."),
            ('C', ".###. #...# #.... #.... #.... #...# .###."),
            ('D', "####. #...# #...# #...# #...# #...# ####."),
            ('E', "##### #.... #.... ####. #.... #.... #####"),
            ('F', "##### #.... #.... ####. #.... #.... #...."),
            ('G', ".###. #...# #.... #.### #...# #...# .####"),
            ('H', "#...# #...# #...# ##### #...# #...# #...#"),
            ('I', ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###."),
            ('J', "..### ...#. ...#. ...#. ...#. #..#. .##.."),
            ('K', "#...# #..#. #.#.. ##... #.#.. #..#. #...#"),
            ('L', "#.... #.... #.... #.... #.... #.... #####"),
            ('M', "#...# ##.## #.#.# #.#.# #...# #...# #...#"),
            ('N', "#...# #...# ##..# #.#.# #..## #...# #...#"),
            ('O', ".###. #...# #...# #...# #...# #...# .###."),
            ('P', "####. #...# #...# ####. #.... #.... #...."),
            ('Q', ".###. #...# #...# #...# #.#.# #..#. .##.#"),
            ('R', "####. #...# #...# ####. #.#.. #..#. #...#"),
            ('S', ".#### #.... #.... .###. ....# ....# ####."),
            ('T', "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#.."),
            ('U', "#...# #...# #...# #...# #...# #...# .###."),
            ('V', "#...# #...# #...# #...# #...# .#.#. ..#.."),
            ('W', "#...# #...# #...# #.#.# #.#.# #.#.# .#.#."),
            ('X', "#...# #...# .#.#. ..#.. .#.#. #...# #...#"),
            ('Y', "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#.."),
            ('Z', "##### ....# ...#. ..#.. .#... #.... #####"),
            ('0', ".###. #...# #..## #.#.# ##..# #...# .###."),
            ('1', "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###."),
            ('2', ".###. #...# ....# ...#. ..#.. .#... #####"),
            ('3', "####. ....# ....# .###. ....# ....# ####."),
            ('4', "...#. ..##. .#.#. #..#. ##### ...#. ...#."),
            ('5', "##### #.... ####. ....# ....# #...# .###."),
            ('6', "..##. .#... #.... ####. #...# #...# .###."),
            ('7', "##### ....# ...#. ..#.. .#... .#... .#..."),
            ('8', ".###. #...# #...# .###. #...# #...# .###."),
            ('9', ".###. #...# #...# .#### ....# ...#. .##.."),
            ('.', "..... ..... ..... ..... ..... .##.. .##.."),
            ('_', "..... ..... ..... ..... ..... ..... #####"),
            ('-', "..... ..... ..... ##### ..... ..... ....."),
            ('/', "....# ....# ...#. ..#.. .#... #.... #...."),
            (':', "..... .##.. .##.. ..... .##.. .##.. ....."),
            ('(', "...#. ..#.. .#... .#... .#... ..#.. ...#."),
            (')', ".#... ..#.. ...#. ...#. ...#. ..#.. .#..."),
            ('×', "..... #...# .#.#. ..#.. .#.#. #...# ....."),
            (' ', "..... ..... ..... ..... ..... ..... ....."),
            ('\0', "##### #...# #...# #...# #...# #...# #####"),
        };
        var glyphs = new Dictionary<char, byte[]>(source.Length);
        foreach (var (glyph, rows) in source)
        {
            // Each pattern must split into at least seven rows of at least five characters. A
            // shorter one throws an index error while the class is being initialised, which makes
            // the whole font unusable; anything beyond that size is ignored.
            var lines = rows.Split(' ');
            var bits = new byte[GlyphHeight];
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var col = 0; col < GlyphWidth; col++)
                {
                    if (lines[row][col] == '#')
                    {
                        // The top row of 'A', ".###.", sets 8, 4 and 2 and is stored as 14; a full
                        // row, "#####", is 31.
                        bits[row] |= (byte)(1 << (GlyphWidth - 1 - col));
                    }
                }
            }
            // Add throws on a repeated character, so a glyph entered twice fails at once instead
            // of replacing the first.
            glyphs.Add(glyph, bits);
        }
        return glyphs;
    }
}
