using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Run;
using PoolManager = Plonkaroo.Game.Level.Pools.Pools;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Streams the selected level's sorted tiles into the scene from the pools: each tile is spawned once its x has
/// come inside the camera's right bound, and hides and returns itself once it lies at or left of the left bound.
/// A restart at a save point lays out the tiles around it at once and streams on from there.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    public const string LOG_COUNT = "Count object:";
    public const string LOG_POS = "POS: ";

    [SerializeField]
    private CameraFollow? m_Camera;

    [SerializeField]
    private PoolManager? m_Pool;

    private int m_TileIndex;
    private TileInfo[] m_Data = [];

    // the array whose templates were last checked against the pools; a replay reuses it unchecked
    private TileInfo[]? m_Checked;

    public CameraFollow? Camera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    public PoolManager? Pool
    {
        get => m_Pool;
        set => m_Pool = value;
    }

    /// <summary>The position of the next record to stream in.</summary>
    public int TileIndex => m_TileIndex;

    /// <summary>The level's records in x order, shared with the level record.</summary>
    public TileInfo[] Data => m_Data;

    public int Count => m_Data.Length;

    /// <summary>Tile streaming is on; the run switches it off when the character dies.</summary>
    public bool IsActive { get; set; }

    /// <summary>
    /// Takes the selected level's sorted records, reading its file on first use. Throws
    /// <see cref="LevelFileException"/> when the file is broken or names a template that cannot be spawned.
    /// </summary>
    public void GetData()
    {
        var level = SkinManager.Instance?.Levels?.DataSelected();
        var data = level?.Data;
        if (data is null)
        {
            Log.Warning("GetData: the selected level has no tiles to lay out: " + (level?.Name ?? "no level selected"));
            data = [];
        }
        if (!ReferenceEquals(data, m_Checked))
        {
            CheckTemplates(data, level!);
            m_Checked = data;
        }
        m_Data = data;
    }

    /// <summary>
    /// Plays a level file handed over whole (a file under test) in place of the selected level's own, with the
    /// theme its tile sprites belong to, or the selected level's theme when they name none of the list's themes.
    /// The selected level keeps its music, settings and progress. Call it before the level's tiles are first read:
    /// a level keeps the tiles it has read. Throws <see cref="LevelFileException"/>, with a one-line message, when
    /// the file is not a level file or names a template the game does not have.
    /// </summary>
    public void PlayFile(string name, string text) => PlayFile(name, text, ReadTiles(text));

    /// <summary>
    /// <see cref="PlayFile(string, string)"/> with the file's tiles as <see cref="ReadTiles"/> read them, for one
    /// who plays the same file many times: the level takes <paramref name="tiles"/> as its own, so each play needs
    /// tiles of its own.
    /// </summary>
    public void PlayFile(string name, string text, List<TileInfo>? tiles)
    {
        var levels = SkinManager.Instance?.Levels;
        var level = levels?.DataSelected()
            ?? throw new LevelFileException($"level file \"{name}\": there is no level to play it as");
        var owner = tiles is null ? null : ThemeOwner(levels!.GetData(), tiles);
        if (owner != null)
        {
            level.Theme = owner.Theme;
            level.ItemData = owner.ItemData;
        }
        var file = TextAsset.FromText(name, text);
        if (tiles is null)
        {
            level.TextAssetData = file;
        }
        else
        {
            level.UseFile(file, tiles);
        }
        GetData();
    }

    /// <summary>A level file's tiles, or null when it is not a list of tiles (playing it reports what is wrong).</summary>
    public static List<TileInfo>? ReadTiles(string text)
    {
        try
        {
            return LevelFileReader.Tiles(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The position of record <paramref name="index"/>; a record the level does not have is logged and gives zero.</summary>
    public Vector3 GetPos(int index)
    {
        if (index < 0 || index >= m_Data.Length)
        {
            Log.Error("GetPos: the level has no tile " + index.ToString(CultureInfo.InvariantCulture));
            return Vector3.Zero;
        }
        return m_Data[index].Pos;
    }

    /// <summary>The position of the last record: where the level ends (zero for a level without tiles).</summary>
    public Vector3 LastPos()
    {
        var pos = m_Data.Length > 0 ? m_Data[^1].Pos : Vector3.Zero;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{LOG_POS}{pos.X} {pos.Y} {pos.Z}"));
        return pos;
    }

    /// <summary>The last record left of <paramref name="x"/> (the records are sorted by x); 0 when there is none.</summary>
    public int LastIndexBefore(float x)
    {
        var index = 0;
        while (index + 1 < m_Data.Length && m_Data[index + 1].Pos.X < x)
        {
            index++;
        }
        return index;
    }

    /// <summary>
    /// Takes every tile back and lays the level out for a start (0) or for a restart at the save point on record
    /// <paramref name="checkpoint"/>: that record and the ones before it back to the camera's left bound are
    /// spawned now, and streaming goes on to the right of it.
    /// </summary>
    public void Loader(int checkpoint)
    {
        if (m_Pool != null)
        {
            m_Pool.DespawnAll();
        }
        if (checkpoint < 0)
        {
            Log.Warning("Loader: no save point record " + checkpoint.ToString(CultureInfo.InvariantCulture) + "; laying out from the start");
            checkpoint = 0;
        }
        var count = 0;
        if (m_Camera != null)
        {
            m_Camera.UpdateMinMaxPos();
            if (checkpoint >= 1)
            {
                var minX = m_Camera.MinPosX;
                for (var i = checkpoint; i >= 0 && i < m_Data.Length && m_Data[i].Pos.X > minX; i--)
                {
                    Spawn(m_Data[i]);
                    count++;
                }
            }
        }
        Log.Info(LOG_COUNT + count.ToString(CultureInfo.InvariantCulture));
        // when the save point itself was laid, streaming starts right after it; each record is spawned once
        m_TileIndex = count > 0 ? checkpoint + 1 : checkpoint;
        IsActive = true;
    }

    protected override void Update()
    {
        if (!IsActive || m_Camera == null)
        {
            return;
        }
        var maxX = m_Camera.MaxPosX;
        while (m_TileIndex < m_Data.Length && m_Data[m_TileIndex].Pos.X < maxX)
        {
            Spawn(m_Data[m_TileIndex]);
            m_TileIndex++;
        }
    }

    private void Spawn(TileInfo info)
    {
        var copy = m_Pool!.Spawn(info.RefPrefabId, true);
        TileGetSetData.SetInfoToObject(copy.Transform, info);
        var tween = copy.GetScript<TweenInOut>()
            ?? throw new LevelFileException($"template \"{info.RefPrefabId}\" carries no {nameof(TweenInOut)}: tile {info.Index} cannot be shown");
        tween.Pool = m_Pool;
        tween.Camera = m_Camera;
        tween.Show();
    }

    // A template without a pool, or one whose copies cannot show themselves, would only fail mid-run.
    private void CheckTemplates(TileInfo[] data, SkinLevel level)
    {
        for (var i = 0; i < data.Length; i++)
        {
            var id = data[i].RefPrefabId;
            string? problem = null;
            if (m_Pool == null || !m_Pool.PoolDict.TryGetValue(id, out var list))
            {
                problem = "which has no pool";
            }
            else if (list.Count == 0 || list[0].GetScript<TweenInOut>() is null)
            {
                problem = "which is no tile: it carries no " + nameof(TweenInOut);
            }
            if (problem != null)
            {
                throw new LevelFileException(string.Create(
                    CultureInfo.InvariantCulture,
                    $"level \"{level.Name}\": level file \"{level.TextAssetData?.Name}\": tile {i} names the template \"{id}\", {problem}"));
            }
        }
    }

    // The first level of the list whose theme has a tile or trap sprite that a tile of the file names.
    private static SkinLevel? ThemeOwner(SkinLevel[] levels, List<TileInfo> tiles)
    {
        for (var t = 0; t < tiles.Count; t++)
        {
            var spriteName = tiles[t]?.SpriteName;
            if (string.IsNullOrEmpty(spriteName))
            {
                continue;
            }
            for (var l = 0; l < levels.Length; l++)
            {
                var theme = levels[l].Theme;
                if (theme != null && (Names(theme.Tiles, spriteName) || Names(theme.Traps, spriteName)))
                {
                    return levels[l];
                }
            }
        }
        return null;
    }

    private static bool Names(Sprite[] sprites, string name)
    {
        for (var i = 0; i < sprites.Length; i++)
        {
            if (sprites[i] != null && string.Equals(sprites[i].Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
