using System.Buffers;
using System.Text.Json;
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Level;

/// <summary>
/// One level: its music and the track's details, its file, theme, items and movement settings, and the
/// player's progress on it. The tile records are read from the file on first use and kept.
/// </summary>
[Serializable]
public sealed class SkinLevel : Data
{
    public const int MaxStar = 3;

    private static readonly JsonDocumentOptions FileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    [SerializeField]
    private string m_ArtistSound = string.Empty;

    [SerializeField]
    private string m_TitleSound = string.Empty;

    [SerializeField]
    private string m_GenreSound = string.Empty;

    [SerializeField]
    private string m_MoodSound = string.Empty;

    [SerializeField]
    private string m_UrlYouTube = string.Empty;

    [SerializeField]
    private string m_UrlSoundCloud = string.Empty;

    [SerializeField]
    private string m_UrlFacebook = string.Empty;

    [SerializeField]
    private string m_UrlTwitter = string.Empty;

    [SerializeField]
    private string m_AssetName = string.Empty;

    [SerializeField]
    private string m_MoreDetails = string.Empty;

    [SerializeField]
    private MusicClip? m_Sound;

    [SerializeField]
    private TextAsset? m_TextAssetData;

    [SerializeField]
    private ThemeData? m_ThemeData;

    [SerializeField]
    private ItemData? m_ItemData;

    [SerializeField]
    private LevelConfig? m_Config;

    // Not copied with the record: a copy reads its own file on first use.
    [NonSerialized]
    private TileInfo[]? m_Data;

    // the file's tiles as already read by whoever handed the file over: taken once instead of reading it again
    [NonSerialized]
    private List<TileInfo>? m_FileTiles;

    [SerializeField]
    private int m_Star;

    public string Artist
    {
        get => m_ArtistSound;
        set => m_ArtistSound = value ?? string.Empty;
    }

    public string TitleSound
    {
        get => m_TitleSound;
        set => m_TitleSound = value ?? string.Empty;
    }

    public string GenreSound
    {
        get => m_GenreSound;
        set => m_GenreSound = value ?? string.Empty;
    }

    public string MoodSound
    {
        get => m_MoodSound;
        set => m_MoodSound = value ?? string.Empty;
    }

    public string UrlYouTube
    {
        get => m_UrlYouTube;
        set => m_UrlYouTube = value ?? string.Empty;
    }

    public string UrlSoundCloud
    {
        get => m_UrlSoundCloud;
        set => m_UrlSoundCloud = value ?? string.Empty;
    }

    public string UrlFacebook
    {
        get => m_UrlFacebook;
        set => m_UrlFacebook = value ?? string.Empty;
    }

    public string UrlTwitter
    {
        get => m_UrlTwitter;
        set => m_UrlTwitter = value ?? string.Empty;
    }

    public string AssetName
    {
        get => m_AssetName;
        set => m_AssetName = value ?? string.Empty;
    }

    public string MoreDetails
    {
        get => m_MoreDetails;
        set => m_MoreDetails = value ?? string.Empty;
    }

    /// <summary>The level's music, made on first read when it is deferred.</summary>
    public AudioClip? Sound
    {
        get => m_Sound?.Clip;
        set => m_Sound = value is null ? null : MusicClip.Of(value);
    }

    /// <summary>The music as content sets it, possibly not made yet.</summary>
    public MusicClip? Music
    {
        get => m_Sound;
        set => m_Sound = value;
    }

    // Tiles read from another file, or resolved against other sprites, are not this level's any more: replacing
    // the file, the theme or the items drops them, and the next use reads them again.

    /// <summary>The level file: a wrapped array of tile records.</summary>
    public TextAsset? TextAssetData
    {
        get => m_TextAssetData;
        set
        {
            m_TextAssetData = value;
            m_FileTiles = null;
            m_Data = null;
        }
    }

    /// <summary>Plays <paramref name="file"/>, whose tiles the caller has just read from it as <paramref name="tiles"/>.</summary>
    public void UseFile(TextAsset file, List<TileInfo> tiles)
    {
        TextAssetData = file;
        m_FileTiles = tiles;
    }

    public ThemeData? Theme
    {
        get => m_ThemeData;
        set
        {
            m_ThemeData = value;
            m_Data = null;
        }
    }

    public ItemData? ItemData
    {
        get => m_ItemData;
        set
        {
            m_ItemData = value;
            m_Data = null;
        }
    }

    public LevelConfig? Config
    {
        get => m_Config;
        set => m_Config = value;
    }

    /// <summary>Best progress in percent, 0 to 100.</summary>
    [field: SerializeField]
    public int Percent { get; set; }

    [field: SerializeField]
    public int Attempt { get; set; }

    [field: SerializeField]
    public int JumpNum { get; set; }

    [field: SerializeField]
    public int Version { get; set; }

    /// <summary>Revives from the save point after a rewarded video.</summary>
    [field: SerializeField]
    public int UseNumHelper { get; set; }

    /// <summary>Position in the level list.</summary>
    [field: SerializeField]
    public int Index { get; set; }

    /// <summary>Stars collected, 0 to 3; once at 3 every write is ignored.</summary>
    public int Star
    {
        get => m_Star;
        set
        {
            if (m_Star < MaxStar)
            {
                m_Star = value;
            }
        }
    }

    /// <summary>
    /// The tiles sorted by x, read from the file on first use (an empty array counts as read); null while the
    /// level has no theme. Throws <see cref="LevelFileException"/> when the file is missing or broken.
    /// </summary>
    public TileInfo[]? Data
    {
        get
        {
            if (m_Data is null)
            {
                LoadData();
            }
            return m_Data;
        }
    }

    /// <summary>
    /// Reads the file into sorted, numbered tile records with their sprites resolved. A level without a
    /// theme loads nothing. Throws <see cref="LevelFileException"/> when the file is missing or broken;
    /// the records stay unread then.
    /// </summary>
    public void LoadData()
    {
        if (m_ThemeData == null)
        {
            return;
        }
        var data = SortedByX(ReadFile());
        for (var i = 0; i < data.Length; i++)
        {
            var tile = data[i];
            tile.Index = i;
            tile.Sprite = m_ThemeData.Search(tile.SpriteName) ?? m_ItemData?.Search(tile.SpriteName);
        }
        m_Data = data;
    }

    // By x, and tiles of equal x in file order: each key is x's bits in an order that sorts like the number, with
    // the file position below them, so the keys are all different and sort as plain numbers; the tiles are
    // placed once at the end rather than moved with every swap.
    private static TileInfo[] SortedByX(List<TileInfo> tiles)
    {
        var keys = ArrayPool<ulong>.Shared.Rent(tiles.Count);
        for (var i = 0; i < tiles.Count; i++)
        {
            keys[i] = ((ulong)SortableBits(tiles[i].Pos.X) << 32) | (uint)i;
        }
        Array.Sort(keys, 0, tiles.Count);
        var sorted = new TileInfo[tiles.Count];
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = tiles[(int)(uint)keys[i]];
        }
        ArrayPool<ulong>.Shared.Return(keys);
        return sorted;
    }

    // -0 and 0 are the same x; the file's numbers are finite
    private static uint SortableBits(float x)
    {
        var bits = BitConverter.SingleToUInt32Bits(x == 0f ? 0f : x);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    private List<TileInfo> ReadFile()
    {
        var file = m_TextAssetData == null ? "(none)" : "\"" + m_TextAssetData.Name + "\"";
        var text = m_TextAssetData?.Text ?? throw new LevelFileException($"level \"{Name}\": level file {file} not found");
        List<TileInfo> tiles;
        try
        {
            tiles = m_FileTiles ?? LevelFileReader.Tiles(text);
            m_FileTiles = null;
        }
        catch (JsonException e)
        {
            // the reader's own messages carry the place; a tile member's complaint gets it here
            var place = e.Message.Contains("LineNumber", StringComparison.Ordinal)
                ? string.Empty
                : $". Path: {e.Path} | LineNumber: {e.LineNumber} | BytePositionInLine: {e.BytePositionInLine}.";
            throw new LevelFileException($"level \"{Name}\": level file {file} is not a valid level file: {e.Message}{place}", e);
        }
        // "m_Data": [] is an empty level; no array at all is a broken file
        if (tiles.Count == 0 && !HasTileArray(text))
        {
            throw new LevelFileException($"level \"{Name}\": level file {file} has no \"m_Data\" array of tiles");
        }
        var missing = tiles.IndexOf(null!);
        if (missing >= 0)
        {
            throw new LevelFileException($"level \"{Name}\": level file {file} holds null instead of tile {missing}");
        }
        return tiles;
    }

    private static bool HasTileArray(string text)
    {
        using var document = JsonDocument.Parse(text, FileOptions);
        var root = document.RootElement;
        return root.ValueKind == JsonValueKind.Object
            && root.TryGetProperty("m_Data", out var tiles)
            && tiles.ValueKind == JsonValueKind.Array;
    }
}
