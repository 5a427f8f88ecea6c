using System.Text;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Reads a level file's tiles. A large file as the level tool writes it (the tile array first, each tile opening
/// with its index) is cut between tiles and read on several cores; anything else, and any piece that does not
/// read, goes through the one-pass reader, so what a file means and how its faults are reported never changes.
/// </summary>
public static class TileFileReader
{
    /// <summary>Below this a file reads faster in one pass than the cutting costs.</summary>
    internal const int ParallelFrom = 256 * 1024;

    private const int MinPieceBytes = 128 * 1024;

    private static readonly byte[] Head = "{\"m_Data\":["u8.ToArray();
    private static readonly byte[] TileStart = "{\"Index\":"u8.ToArray();
    private static readonly byte[] ArrayName = "\"m_Data\""u8.ToArray();

    /// <summary>The tiles in file order; throws System.Text.Json.JsonException for a broken file.</summary>
    public static List<TileInfo> Read(string text) => TryReadInPieces(text) ?? JsonHelper.ToList<TileInfo>(text);

    /// <summary>Null when the file is small, not in the tool's shape, or a piece fails to read.</summary>
    internal static List<TileInfo>? TryReadInPieces(string text)
    {
        if (text.Length < ParallelFrom)
        {
            return null;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        var cuts = Cuts(bytes);
        if (cuts is null)
        {
            return null;
        }
        var pieces = new List<TileInfo>?[cuts.Count + 1];
        var failed = 0;
        Parallel.For(0, pieces.Length, i =>
        {
            try
            {
                pieces[i] = ReadPiece(bytes, cuts, i);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
            {
                Interlocked.Exchange(ref failed, 1);
            }
        });
        if (failed != 0)
        {
            return null;
        }
        var count = 0;
        foreach (var piece in pieces)
        {
            count += piece!.Count;
        }
        var tiles = new List<TileInfo>(count);
        foreach (var piece in pieces)
        {
            tiles.AddRange(piece!);
        }
        return tiles;
    }

    /// <summary>The commas between tiles to cut at, or null when the file is not in the shape this relies on.</summary>
    private static List<int>? Cuts(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // a second tile array anywhere would change which one counts
        if (!span.StartsWith(Head) || span[Head.Length..].IndexOf(ArrayName) >= 0)
        {
            return null;
        }
        var pieces = Math.Clamp(bytes.Length / MinPieceBytes, 1, Environment.ProcessorCount * 2);
        var cuts = new List<int>(pieces);
        for (var p = 1; p < pieces; p++)
        {
            var from = Math.Max((int)((long)bytes.Length * p / pieces), cuts.Count > 0 ? cuts[^1] + 1 : Head.Length);
            var comma = CommaBeforeTile(span, from);
            if (comma < 0)
            {
                break;
            }
            cuts.Add(comma);
        }
        return cuts.Count == 0 ? null : cuts;
    }

    /// <summary>The comma in front of the first tile that opens at or after <paramref name="from"/>, or -1.</summary>
    private static int CommaBeforeTile(ReadOnlySpan<byte> span, int from)
    {
        while (from < span.Length)
        {
            var found = span[from..].IndexOf(TileStart);
            if (found < 0)
            {
                return -1;
            }
            var start = from + found;
            var before = start - 1;
            while (before > 0 && span[before] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
            {
                before--;
            }
            if (span[before] == (byte)',')
            {
                return before;
            }
            from = start + 1;
        }
        return -1;
    }

    // The first piece is the file's head closed after its last tile, the last piece the file's tail behind a fresh
    // head, the ones between bare lists of tiles; each is valid JSON only if the cuts fell between tiles.
    private static List<TileInfo> ReadPiece(byte[] bytes, List<int> cuts, int index)
    {
        var start = index == 0 ? 0 : cuts[index - 1] + 1;
        if (index == cuts.Count)
        {
            return Wrapped(Join(Head, bytes.AsSpan(start), []));
        }
        var body = bytes.AsSpan(start, cuts[index] - start);
        return index == 0
            ? Wrapped(Join([], body, "]}"u8))
            : JsonRecords.FromJson<List<TileInfo>>(Join("["u8, body, "]"u8)) ?? throw new InvalidOperationException("a piece read as null");
    }

    private static List<TileInfo> Wrapped(byte[] json) =>
        JsonRecords.FromJson<JsonWrapper<TileInfo>>(json)?.m_Data ?? throw new InvalidOperationException("a piece holds no tiles");

    private static byte[] Join(ReadOnlySpan<byte> before, ReadOnlySpan<byte> body, ReadOnlySpan<byte> after)
    {
        var joined = new byte[before.Length + body.Length + after.Length];
        before.CopyTo(joined);
        body.CopyTo(joined.AsSpan(before.Length));
        after.CopyTo(joined.AsSpan(before.Length + body.Length));
        return joined;
    }
}
