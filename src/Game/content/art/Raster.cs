using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>
/// A software canvas with premultiplied float pixels. Shapes are drawn from their signed distance,
/// which gives every edge one pixel of analytic anti-aliasing without supersampling.
/// With <see cref="WrapX"/> set, whatever crosses the left or right edge comes in on the other
/// side, so the result tiles horizontally.
/// The per-pixel loops ask to be compiled fully optimised straight away: the kit is drawn once, at
/// start-up, and would be finished before tiered compilation got round to them.
/// </summary>
public sealed class Raster : ICanvas
{
    private const int DitherSize = 64;

    // canvases given back once written out, all clear, for the next drawing that fits: the kit's sprites are
    // painted the first time they come on screen, mid-run, and each would otherwise leave its canvas to a
    // collector that does not run for the first half minute, on fresh pages
    private static readonly SpareArrays<Vector4> s_Spare = new(4);

    private Vector4[] m_Pixels;

    // rows that may hold anything but clear pixels; the rest are skipped when writing out or clearing
    private int m_DirtyTop;
    private int m_DirtyBottom;

    public Raster(int width, int height, bool wrapX = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        WrapX = wrapX;
        m_Pixels = s_Spare.Take(width * height, exact: false) ?? new Vector4[width * height];
        m_DirtyTop = height;
    }

    public int Width { get; }

    public int Height { get; }

    public bool WrapX { get; }

    /// <summary>The premultiplied colour at a pixel.</summary>
    public Vector4 this[int x, int y] => m_Pixels[(y * Width) + x];

    public static Vector4 Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    public void Clear(Color color)
    {
        if (color.A > 0f)
        {
            m_Pixels.AsSpan(0, Width * Height).Fill(Premultiply(color));
            MarkRows(0, Height);
            return;
        }
        if (m_DirtyBottom > m_DirtyTop)
        {
            m_Pixels.AsSpan(m_DirtyTop * Width, (m_DirtyBottom - m_DirtyTop) * Width).Clear();
        }
        m_DirtyTop = Height;
        m_DirtyBottom = 0;
    }

    /// <summary>Gives the canvas's memory back for the next one; this canvas must not be drawn on or read again.</summary>
    public void Release()
    {
        if (m_Pixels.Length == 0)
        {
            return;
        }
        Clear(Color.Clear);
        var pixels = m_Pixels;
        m_Pixels = [];
        s_Spare.Keep(pixels);
    }

    /// <summary>Fills the whole canvas with a gradient from the top row (0) to the bottom row (1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Gradient vertical)
    {
        for (var y = 0; y < Height; y++)
        {
            m_Pixels.AsSpan(y * Width, Width).Fill(vertical.Sample((y + 0.5f) / Height));
        }
        MarkRows(0, Height);
    }

    public void Fill(IShape shape, IPaint paint, BlendMode blend = BlendMode.Normal)
    {
        if (!Span(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }
        var sink = new PaintSink(this, paint, blend);
        Rasterize(shape, x0, y0, x1, y1, 1f, 0f, 0f, ref sink);
    }

    public void Fill(IShape shape, Color color, BlendMode blend = BlendMode.Normal)
    {
        if (!Span(shape.Bounds.Inflate(1f), out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }
        var sink = new ColorSink(this, Premultiply(color), blend);
        Rasterize(shape, x0, y0, x1, y1, 1f, 0f, 0f, ref sink);
    }

    /// <summary>A line of <paramref name="width"/> pixels along the shape's edge (inside it for a positive inset).</summary>
    public void Stroke(IShape shape, float width, Color color, float inset = 0f) => Fill(Shapes.Outline(shape, width, inset), color);

    /// <summary>
    /// A soft halo: the shape's coverage blurred over about <paramref name="radius"/> pixels and
    /// added as light, drawn before the shape so the shape sits on its own glow. Wide glows are
    /// blurred at a lower resolution; a blur has no detail to lose.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(IShape shape, Color color, float radius, float strength = 1f)
    {
        var bounds = shape.Bounds.Inflate(radius + 2f);
        var left = (int)MathF.Floor(bounds.MinX);
        var top = (int)MathF.Floor(bounds.MinY);
        // on a wrapping canvas the halo past one edge is added in at the other, which is exactly
        // the glow of the endlessly repeated shape
        var w = (int)MathF.Ceiling(bounds.MaxX) - left;
        var h = (int)MathF.Ceiling(bounds.MaxY) - top;
        if (w <= 0 || h <= 0 || top >= Height || top + h <= 0)
        {
            return;
        }
        var step = radius >= 24f ? 4 : radius >= 10f ? 2 : 1;
        var gw = (w / step) + 2;
        var gh = (h / step) + 2;
        // the masks are only working space, of any length that fits; a rented mask is cleared first
        var mask = ArrayPool<float>.Shared.Rent(gw * gh);
        mask.AsSpan(0, gw * gh).Clear();
        var sink = new MaskSink(mask, gw);
        Rasterize(shape, 0, 0, gw, gh, step, left, top, ref sink);
        var pass = Math.Max(1, (int)MathF.Round(radius / 3f / step));
        var scratch = ArrayPool<float>.Shared.Rent(gw * gh);
        for (var i = 0; i < 3; i++)
        {
            BoxBlur(mask, scratch, gw, gh, pass, horizontal: true);
            BoxBlur(scratch, mask, gw, gh, pass, horizontal: false);
        }
        var light = Premultiply(color) * strength;
        MarkRows(top, top + h);
        // bilinear weights of every column, worked out once for all rows
        var columns = ArrayPool<int>.Shared.Rent(w);
        var weights = ArrayPool<float>.Shared.Rent(w);
        for (var x = 0; x < w; x++)
        {
            var u = Math.Clamp(((x + 0.5f) / step) - 0.5f, 0f, gw - 1.001f);
            columns[x] = (int)u;
            weights[x] = u - (int)u;
        }
        var firstX = WrapX ? 0 : Math.Max(0, -left);
        var lastX = WrapX ? w : Math.Min(w, Width - left);
        for (var y = Math.Max(0, -top); y < h && top + y < Height; y++)
        {
            var v = Math.Clamp(((y + 0.5f) / step) - 0.5f, 0f, gh - 1.001f);
            var upper = mask.AsSpan((int)v * gw, gw);
            var lower = mask.AsSpan(((int)v + 1) * gw, gw);
            var ty = v - (int)v;
            var row = (top + y) * Width;
            for (var x = firstX; x < lastX; x++)
            {
                var i = columns[x];
                var t = weights[x];
                var a = upper[i] + ((upper[i + 1] - upper[i]) * t);
                var b = lower[i] + ((lower[i + 1] - lower[i]) * t);
                var m = a + ((b - a) * ty);
                if (m > 1e-4f)
                {
                    Blend(ref m_Pixels[row + Column(left + x)], light * m, BlendMode.Add);
                }
            }
        }
        ArrayPool<float>.Shared.Return(weights);
        ArrayPool<int>.Shared.Return(columns);
        ArrayPool<float>.Shared.Return(scratch);
        ArrayPool<float>.Shared.Return(mask);
    }

    /// <summary>Whole pixels in one colour; the bitmap font draws with this so it stays crisp.</summary>
    public void FillPixels(int x, int y, int width, int height, Color color)
    {
        var src = Premultiply(color);
        MarkRows(y, y + height);
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + height); row++)
        {
            for (var col = Math.Max(0, x); col < Math.Min(Width, x + width); col++)
            {
                Blend(ref m_Pixels[(row * Width) + col], src, BlendMode.Normal);
            }
        }
    }

    /// <summary>Draws part of a texture scaled into a rectangle, averaging when it shrinks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawTexture(Texture source, PixelRect from, float x, float y, float width, float height)
    {
        if (!Span(new ShapeBounds(x, y, x + width, y + height), out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }
        var sx = from.Width / width;
        var sy = from.Height / height;
        var nx = Math.Clamp((int)MathF.Ceiling(sx), 1, 6);
        var ny = Math.Clamp((int)MathF.Ceiling(sy), 1, 6);
        var weight = 1f / (nx * ny);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var sum = Vector4.Zero;
                for (var j = 0; j < ny; j++)
                {
                    var v = from.Y + ((py - y + ((j + 0.5f) / ny)) * sy);
                    for (var i = 0; i < nx; i++)
                    {
                        var u = from.X + ((px - x + ((i + 0.5f) / nx)) * sx);
                        sum += Bilinear(source, from, u, v);
                    }
                }
                Blend(ref m_Pixels[(py * Width) + Column(px)], sum * weight, BlendMode.Normal);
            }
        }
    }

    /// <summary>Straight-alpha bytes, with a faint fixed dither so smooth gradients do not band.</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name);
        WriteTo(texture, 0, 0);
        return texture;
    }

    /// <summary>Writes the canvas into a texture with its top-left corner at (x, y), clipped to the texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTo(Texture target, int x, int y)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan());
        var high = new Vector4(255f);
        // gathers the low byte of each converted channel, wherever the machine keeps it
        var low = BitConverter.IsLittleEndian ? (byte)0 : (byte)3;
        var pack = Vector128.Create(low, (byte)(low + 4), (byte)(low + 8), (byte)(low + 12), 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var first = Math.Max(0, -x);
        var last = Math.Min(Width, target.Width - x);
        for (var row = Math.Max(0, -y); row < Height && y + row < target.Height && last > first; row++)
        {
            var line = texels.Slice(((y + row) * target.Width) + x + first, last - first);
            if (row < m_DirtyTop || row >= m_DirtyBottom)
            {
                line.Clear();
                continue;
            }
            var dither = DitherTable.Values.AsSpan((row & (DitherSize - 1)) * DitherSize, DitherSize);
            var source = m_Pixels.AsSpan((row * Width) + first, last - first);
            for (var i = 0; i < source.Length; i++)
            {
                var p = source[i];
                if (p.W <= 0.5f / 255f)
                {
                    line[i] = 0;
                    continue;
                }
                // straight colour from premultiplied; the dither in [0, 1) rounds as it truncates
                var scale = p.W >= 1f ? 255f : 255f / p.W;
                var d = dither[(first + i) & (DitherSize - 1)];
                var c = Vector4.Clamp((p * new Vector4(scale, scale, scale, 255f)) + new Vector4(d, d, d, 0.5f), Vector4.Zero, high);
                line[i] = Vector128.Shuffle(Vector128.ConvertToInt32(c.AsVector128()).AsByte(), pack).AsUInt32().ToScalar();
            }
        }
        target.MarkChanged();
    }

    private bool Span(ShapeBounds b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = (int)MathF.Floor(b.MinX);
        x1 = (int)MathF.Ceiling(b.MaxX);
        // a wrapping canvas takes the whole span, past either edge: a shape that spans the width
        // exactly must still see its own last column and not just the clear one beyond its start
        if (!WrapX)
        {
            x0 = Math.Max(x0, 0);
            x1 = Math.Min(x1, Width);
        }
        y0 = Math.Max((int)MathF.Floor(b.MinY), 0);
        y1 = Math.Min((int)MathF.Ceiling(b.MaxY), Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }
        MarkRows(y0, y1);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkRows(int top, int bottom)
    {
        m_DirtyTop = Math.Clamp(Math.Min(m_DirtyTop, top), 0, Height);
        m_DirtyBottom = Math.Clamp(Math.Max(m_DirtyBottom, bottom), 0, Height);
    }

    private int Column(int x)
    {
        if ((uint)x < (uint)Width || !WrapX)
        {
            return x;
        }
        var c = x % Width;
        return c < 0 ? c + Width : c;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blend(ref Vector4 dst, Vector4 src, BlendMode mode)
    {
        switch (mode)
        {
            case BlendMode.Add:
                dst = new Vector4(dst.X + src.X, dst.Y + src.Y, dst.Z + src.Z, dst.W + src.W - (dst.W * src.W));
                break;
            case BlendMode.Erase:
                dst *= 1f - src.W;
                break;
            default:
                dst = src + (dst * (1f - src.W));
                break;
        }
    }

    /// <summary>
    /// Feeds the coverage of every cell of a grid to the sink. The grid's cell (x, y) samples the canvas
    /// at origin + (x + 0.5, y + 0.5) × step. Blocks far inside or outside the shape are settled from
    /// one distance at their centre (16-cell blocks, then 4-cell ones), so only the cells near an edge
    /// pay for a distance each; that is what keeps large fills and long outlines cheap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rasterize<TSink>(IShape shape, int x0, int y0, int x1, int y1, float step, float originX, float originY, ref TSink sink)
        where TSink : struct, ICoverageSink
    {
        const int big = 16;
        const int small = 4;
        for (var by = y0; by < y1; by += big)
        {
            var ey = Math.Min(by + big, y1);
            for (var bx = x0; bx < x1; bx += big)
            {
                var ex = Math.Min(bx + big, x1);
                var state = Classify(shape, bx, by, ex, ey, step, originX, originY);
                if (state > 0)
                {
                    continue;
                }
                if (state < 0)
                {
                    sink.Solid(bx, ex, by, ey);
                    continue;
                }
                for (var sy = by; sy < ey; sy += small)
                {
                    var sey = Math.Min(sy + small, ey);
                    for (var sx = bx; sx < ex; sx += small)
                    {
                        var sex = Math.Min(sx + small, ex);
                        var inner = Classify(shape, sx, sy, sex, sey, step, originX, originY);
                        if (inner < 0)
                        {
                            sink.Solid(sx, sex, sy, sey);
                        }
                        else if (inner == 0)
                        {
                            Cells(shape, sx, sy, sex, sey, step, originX, originY, ref sink);
                        }
                    }
                }
            }
        }
    }

    /// <summary>+1 when the block is surely outside, −1 when surely inside, 0 when an edge may cross it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Classify(IShape shape, int x0, int y0, int x1, int y1, float step, float originX, float originY)
    {
        var half = 0.5f * MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));
        // the margin allows for distances that are close to, but not quite, exact
        var reach = (half * 1.25f) + 1f;
        var d = shape.Distance(originX + ((x0 + x1) * 0.5f * step), originY + ((y0 + y1) * 0.5f * step)) / step;
        return d > reach ? 1 : d < -reach ? -1 : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Cells<TSink>(IShape shape, int x0, int y0, int x1, int y1, float step, float originX, float originY, ref TSink sink)
        where TSink : struct, ICoverageSink
    {
        var toCells = 1f / step;
        for (var y = y0; y < y1; y++)
        {
            var py = originY + ((y + 0.5f) * step);
            for (var x = x0; x < x1; x++)
            {
                var px = originX + ((x + 0.5f) * step);
                var coverage = 0.5f - (shape.Distance(px, py) * toCells);
                if (coverage > 0f)
                {
                    sink.Put(x, y, px, py, MathF.Min(coverage, 1f));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var step = horizontal ? 1 : w;
        var scale = 1f / ((2 * r) + 1);
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * w : line;
            var sum = 0f;
            for (var k = 0; k <= r && k < length; k++)
            {
                sum += src[start + (k * step)];
            }
            for (var k = 0; k < length; k++)
            {
                dst[start + (k * step)] = sum * scale;
                var enter = k + r + 1;
                var leave = k - r;
                if (enter < length)
                {
                    sum += src[start + (enter * step)];
                }
                if (leave >= 0)
                {
                    sum -= src[start + (leave * step)];
                }
            }
        }
    }

    private static Vector4 Bilinear(Texture texture, PixelRect from, float u, float v)
    {
        var fx = u - 0.5f;
        var fy = v - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = fx - ix;
        var ty = fy - iy;
        var top = Vector4.Lerp(Texel(texture, from, ix, iy), Texel(texture, from, ix + 1, iy), tx);
        var bottom = Vector4.Lerp(Texel(texture, from, ix, iy + 1), Texel(texture, from, ix + 1, iy + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private static Vector4 Texel(Texture texture, PixelRect from, int x, int y)
    {
        x = Math.Clamp(x, from.X, from.X + from.Width - 1);
        y = Math.Clamp(y, from.Y, from.Y + from.Height - 1);
        var i = ((y * texture.Width) + x) * 4;
        var p = texture.Pixels;
        var a = p[i + 3] / 255f;
        return new Vector4(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a);
    }

    private interface ICoverageSink
    {
        void Put(int x, int y, float px, float py, float coverage);

        /// <summary>Cells x0..x1 by y0..y1 are fully covered (and lie within one 16-cell block).</summary>
        void Solid(int x0, int x1, int y0, int y1);
    }

    private readonly struct PaintSink(Raster canvas, IPaint paint, BlendMode blend) : ICoverageSink
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Put(int x, int y, float px, float py, float coverage) =>
            Blend(ref canvas.m_Pixels[(y * canvas.Width) + canvas.Column(x)], paint.Sample(px, py) * coverage, blend);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Solid(int x0, int x1, int y0, int y1)
        {
            var pixels = canvas.m_Pixels;
            Span<Vector4> colors = stackalloc Vector4[x1 - x0];
            for (var y = y0; y < y1; y++)
            {
                paint.SampleRow(x0 + 0.5f, y + 0.5f, colors);
                var row = y * canvas.Width;
                for (var x = x0; x < x1; x++)
                {
                    Blend(ref pixels[row + canvas.Column(x)], colors[x - x0], blend);
                }
            }
        }
    }

    private readonly struct ColorSink(Raster canvas, Vector4 color, BlendMode blend) : ICoverageSink
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Put(int x, int y, float px, float py, float coverage) =>
            Blend(ref canvas.m_Pixels[(y * canvas.Width) + canvas.Column(x)], color * coverage, blend);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Solid(int x0, int x1, int y0, int y1)
        {
            var pixels = canvas.m_Pixels;
            for (var y = y0; y < y1; y++)
            {
                var row = y * canvas.Width;
                for (var x = x0; x < x1; x++)
                {
                    Blend(ref pixels[row + canvas.Column(x)], color, blend);
                }
            }
        }
    }

    private readonly struct MaskSink(float[] mask, int width) : ICoverageSink
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Put(int x, int y, float px, float py, float coverage) => mask[(y * width) + x] = coverage;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Solid(int x0, int x1, int y0, int y1)
        {
            for (var y = y0; y < y1; y++)
            {
                mask.AsSpan((y * width) + x0, x1 - x0).Fill(1f);
            }
        }
    }

    /// <summary>Kept apart so the canvas itself has no static state to initialise in its hot loops.</summary>
    private static class DitherTable
    {
        public static readonly float[] Values = Build();

        /// <summary>A fixed table of offsets in [0, 1) that also does the rounding when truncated.</summary>
        private static float[] Build()
        {
            var table = new float[DitherSize * DitherSize];
            for (var i = 0; i < table.Length; i++)
            {
                var h = (uint)i * 0x9E3779B1u;
                h ^= h >> 15;
                h *= 0x85EBCA77u;
                h ^= h >> 13;
                table[i] = (h & 0xFFFF) / 65536f;
            }
            return table;
        }
    }
}
