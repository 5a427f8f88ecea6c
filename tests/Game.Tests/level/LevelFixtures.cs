using System.Globalization;
using System.Numerics;
using System.Text;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Tests.Level;

/// <summary>Small level records and level files for the level tests.</summary>
internal static class LevelFixtures
{
    public static Sprite NamedSprite(string name) =>
        new(new Texture(2, 2, name), new PixelRect(0, 0, 2, 2), new Vector2(0.5f), name: name);

    public static ThemeData Theme(Sprite[]? tiles = null, Sprite[]? traps = null) =>
        new() { Name = "theme", Tiles = tiles ?? [], Traps = traps ?? [] };

    public static SkinLevel LevelFor(string fileText, ThemeData? theme = null, ItemData? items = null) => new()
    {
        Name = "fixture level",
        Theme = theme ?? Theme(),
        ItemData = items,
        TextAssetData = TextAsset.FromText("fixture.json", fileText),
    };

    /// <summary>A compact level file: one tile per x, named t0, t1, … in file order, each with a bogus Index.</summary>
    public static string File(params float[] xs)
    {
        var text = new StringBuilder("{\"m_Data\":[");
        for (var i = 0; i < xs.Length; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture,
                $"{{\"Index\":{7 - i},\"Name\":\"t{i}\",\"Pos\":{{\"x\":{xs[i]},\"y\":0,\"z\":0}},\"SpriteName\":\"\"}}");
        }
        return text.Append("]}").ToString();
    }

    /// <summary>Every member of every tile, one line a tile.</summary>
    public static string Describe(TileInfo[] tiles) => string.Join("\n", tiles.Select(t =>
        $"{t.Index} {t.Name} {V(t.Pos)} {V(t.Scale)} {V(t.EulerAngles)} {t.RefPrefabId} {t.Layer} {t.Tag} {t.SpriteName} " +
        $"{V(t.SizeBox)} {V(t.OffsetBox)} {t.Radius} [{string.Join(";", t.Points.Select(V))}] {t.TileParentPrefab}"));

    private static string V(Vector3 v) => FormattableString.Invariant($"({v.X},{v.Y},{v.Z})");

    private static string V(Vector2 v) => FormattableString.Invariant($"({v.X},{v.Y})");
}
