using System.Numerics;
using Plonkaroo.Engine.Rendering;
using Raylib_cs;

namespace Plonkaroo.Desktop.Windowing;

/// <summary>
/// Draws projected items over the current render target, which holds (and keeps) premultiplied colour: texture
/// rectangles, radial fills as a fan of slices, and text lines in the window's font.
/// </summary>
internal sealed class ItemPainter(TextureCache textures, TextPainter text)
{
    // GL blend factors for the font's straight-alpha glyphs, so text too leaves premultiplied colour behind
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    // quads, not triangles: starting a batch of another mode would drop the bound texture
    private const int GlQuads = 7;

    // a full turn of a radial fill in this many slices: smooth at any size the UI uses
    private const int RadialSlices = 96;

    public void Draw(ReadOnlySpan<DrawItem> items)
    {
        // textures are uploaded premultiplied, so the same blend serves every sprite
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Text:
                    Raylib.EndBlendMode();
                    Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                    Raylib.BeginBlendMode(BlendMode.CustomSeparate);
                    text.Draw(item);
                    Raylib.EndBlendMode();
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    break;
                case DrawItemKind.RadialFill:
                    DrawRadial(item);
                    break;
                default:
                    DrawSprite(item);
                    break;
            }
        }
        Raylib.EndBlendMode();
    }

    private void DrawSprite(in DrawItem item)
    {
        var texture = textures.Get(item.Texture!);
        var rect = item.SourceRect;
        var source = new Rectangle(rect.X, rect.Y, item.FlipX ? -rect.Width : rect.Width, item.FlipY ? -rect.Height : rect.Height);
        var destination = new Rectangle(item.Position.X, item.Position.Y, item.Size.X, item.Size.Y);
        Raylib.DrawTexturePro(texture, source, destination, item.Pivot * item.Size, item.Rotation, item.Color.ToPremultiplied());
    }

    /// <summary>Slices from the centre to points on the rectangle's edge, clockwise from the top, over the filled part of a turn.</summary>
    private void DrawRadial(in DrawItem item)
    {
        var texture = textures.Get(item.Texture!);
        var color = item.Color.ToPremultiplied();
        var slices = Math.Max(1, (int)MathF.Ceiling(RadialSlices * item.Fill));
        var sweep = item.Fill * MathF.Tau;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(GlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(0f);
        for (var s = 1; s <= slices; s++)
        {
            var next = EdgePoint(sweep * s / slices);
            // a slice as a quad with its last corner doubled, counter-clockwise on screen (y down) so culling keeps it
            Vertex(item, texture, new Vector2(0.5f, 0.5f));
            Vertex(item, texture, next);
            Vertex(item, texture, previous);
            Vertex(item, texture, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in DrawItem item, Texture2D texture, Vector2 unit)
    {
        var source = item.SourceRect;
        Rlgl.TexCoord2f((source.X + (unit.X * source.Width)) / texture.Width, (source.Y + (unit.Y * source.Height)) / texture.Height);
        Rlgl.Vertex2f(item.Position.X + (unit.X * item.Size.X), item.Position.Y + (unit.Y * item.Size.Y));
    }

    /// <summary>Where a ray from the centre at this angle (clockwise from straight up) leaves the unit square, y down.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + (direction * reach);
    }
}
