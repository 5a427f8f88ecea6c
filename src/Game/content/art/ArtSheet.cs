/*
 * Lays out the sprites of an ArtKit as labelled cells and paints them into one tall texture.
 * Render calls Layout first, because the texture needs its full height before drawing starts;
 * Layout creates the cells, which size themselves, and gives them their sheet positions. Render
 * then works down the sheet, offering the headings and cells to each band with the band's top
 * subtracted from their y. Whatever crosses a band edge is drawn in both bands, and the parts meet
 * because the offsets are whole pixels.
 */
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// A contact sheet of the whole kit: every sprite in a grid with its name under it, one heading per
/// group, on a dark ground. It is drawn in bands so a tall sheet never needs one huge float canvas.
/// </summary>
public static class ArtSheet
{
    private const int SheetWidth = 1800;
    private const int Margin = 40;
    private const int Gap = 18;
    private const int Padding = 12;
    private const int LabelScale = 2;
    private const int HeadingScale = 4;
    private const int LineHeight = (BitmapFont.GlyphHeight * LabelScale) + 6;
    private const int MaxCellWidth = 420;
    private const int MaxCellHeight = 320;
    private const int Band = 256;

    private static readonly Color Backdrop = Color.FromHex("#0A0C15");
    private static readonly Color CellColor = Color.FromHex("#131828");
    private static readonly Color CellEdge = Color.FromHex("#252D48");
    private static readonly Color HeadingColor = Color.FromHex("#8FEAFF");
    private static readonly Color LabelColor = Color.FromHex("#C9D2E6");

    public static Texture Render(ArtKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var headings = new List<(string Text, int Y)>();
        var cells = new List<Cell>();
        var height = Layout(kit, headings, cells);
        var sheet = new Texture(SheetWidth, height, "art-sheet");
        for (var top = 0; top < height; top += Band)
        {
            // The last band is only as tall as what is left: a sheet 600 high is drawn in bands of
            // 256, 256 and 88.
            var band = new Raster(SheetWidth, Math.Min(Band, height - top));
            band.Clear(Backdrop);
            foreach (var (text, y) in headings)
            {
                // Headings get no visibility test, so y - top can be negative or past the band's
                // end; the raster has to drop those pixels.
                BitmapFont.Draw(band, text, Margin, y - top, HeadingScale, HeadingColor);
                band.Fill(new RoundRectShape(Margin, y - top + (BitmapFont.GlyphHeight * HeadingScale) + 8, SheetWidth - (2 * Margin), 2f), Neon.Fade(HeadingColor, 0.35f));
            }
            foreach (var cell in cells)
            {
                cell.Draw(band, top);
            }
            band.WriteTo(sheet, 0, top);
        }
        return sheet;
    }

    private static int Layout(ArtKit kit, List<(string Text, int Y)> headings, List<Cell> cells)
    {
        var y = Margin;
        foreach (var group in kit.Groups)
        {
            headings.Add((group.Title, y));
            y += (BitmapFont.GlyphHeight * HeadingScale) + 26;
            var x = Margin;
            var rowHeight = 0;
            foreach (var sprite in group.Sprites)
            {
                var cell = new Cell(sprite);
                // The second test keeps a cell wider than a whole row from wrapping at the row's
                // start, which would only leave an empty gap. Cells 444 wide start at 40, 502 and
                // 964; a fourth at 1426 would end at 1870, past the limit of 1760, so it moves
                // down.
                if (x + cell.Width > SheetWidth - Margin && x > Margin)
                {
                    x = Margin;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }
                cell.X = x;
                cell.Y = y;
                cells.Add(cell);
                x += cell.Width + Gap;
                rowHeight = Math.Max(rowHeight, cell.Height);
            }
            y += rowHeight + (Gap * 3);
        }
        return y + Margin;
    }

    /// <summary>One sprite shown at a size that fits the grid, with its name broken after dots to fit.</summary>
    private sealed class Cell
    {
        private readonly Sprite m_Sprite;
        private readonly float m_Scale;
        private readonly List<string> m_Lines;

        public Cell(Sprite sprite)
        {
            m_Sprite = sprite;
            var w = sprite.Rect.Width;
            var h = sprite.Rect.Height;
            // Sprites under 48 pixels both ways are doubled; others shrink to fit 420×320 but are
            // not enlarged. A 1280×720 layer gets min(1, 0.328, 0.444), so it shows at about
            // 420×236.
            m_Scale = Math.Max(w, h) < 48 ? 2f : MathF.Min(1f, MathF.Min(MaxCellWidth / (float)w, MaxCellHeight / (float)h));
            m_Lines = Wrap(sprite.Name, Math.Max(MaxCellWidth / 2, (int)(w * m_Scale)));
            var labelWidth = 0;
            foreach (var line in m_Lines)
            {
                labelWidth = Math.Max(labelWidth, BitmapFont.Measure(line, LabelScale));
            }
            Width = Math.Max((int)MathF.Ceiling(w * m_Scale), labelWidth) + (2 * Padding);
            // The three paddings lie above the sprite, between sprite and name, and below the
            // name; Draw must place things to match. A 100×100 sprite with a one-line name is 100
            // + 36 + 20 = 156 tall.
            Height = (int)MathF.Ceiling(h * m_Scale) + (3 * Padding) + (m_Lines.Count * LineHeight);
        }

        public int X { get; set; }

        public int Y { get; set; }

        public int Width { get; }

        public int Height { get; }

        public void Draw(Raster band, int top)
        {
            var y = Y - top;
            if (y > band.Height || y + Height < 0)
            {
                return;
            }
            var box = new RoundRectShape(X, y, Width, Height, 8f);
            band.Fill(box, CellColor);
            band.Stroke(box, 1.5f, CellEdge, 0.75f);
            var w = m_Sprite.Rect.Width * m_Scale;
            var h = m_Sprite.Rect.Height * m_Scale;
            // Rounding x starts the sprite on a whole pixel even when the space beside it is odd.
            band.DrawTexture(m_Sprite.Texture, m_Sprite.Rect, MathF.Round(X + ((Width - w) * 0.5f)), y + Padding, w, h);
            var ly = y + (int)MathF.Ceiling(h) + (2 * Padding);
            foreach (var line in m_Lines)
            {
                BitmapFont.Draw(band, line, X + ((Width - BitmapFont.Measure(line, LabelScale)) / 2), ly, LabelScale, LabelColor);
                ly += LineHeight;
            }
        }

        private static List<string> Wrap(string name, int width)
        {
            var lines = new List<string>();
            var line = string.Empty;
            foreach (var part in name.Split('.'))
            {
                var piece = line.Length == 0 ? part : "." + part;
                // Breaks only before a dot, so a single part wider than the limit stays whole and
                // widens its cell instead. Continuation lines keep their leading dot.
                if (line.Length > 0 && BitmapFont.Measure(line + piece, LabelScale) > width)
                {
                    lines.Add(line);
                    piece = "." + part;
                    line = string.Empty;
                }
                line += piece;
            }
            lines.Add(line);
            return lines;
        }
    }
}
