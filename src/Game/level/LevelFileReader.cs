using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Level;

/// <summary>
/// Reads the tiles of a level file. Files in the form the game and the design tool write them — one object
/// holding only "m_Data", tiles of known members with plain texts and numbers — are read straight from the
/// text, several times faster than through the general record reader, which spends most of a large file on
/// tracking tokens. Anything else (comments, escapes, nulls, unknown members, whole numbers with a fraction, a
/// broken file) makes this reader give up and the general one read the whole file, so every file reads to the
/// same tiles, or fails with the same complaint, whichever reader took it.
/// </summary>
public ref struct LevelFileReader
{
    private const int MaxLayer = 31;
    // up to 15 digits the digits are an exact double, and 10^15 one too
    private const int MaxExactDigits = 15;
    private const int MaxFloatMantissa = 1 << 24;
    private const int MaxFloatPower = 10;
    private const int MaxWholeDigits = 9;
    private const int RecentNames = 64;

    private static readonly float[] FloatPowers = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    private static readonly double[] DoublePowers =
        [1, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    private readonly ReadOnlySpan<char> _text;
    private readonly string?[] _recent = new string?[RecentNames];
    private int _at;

    private LevelFileReader(ReadOnlySpan<char> text)
    {
        _text = text;
        _at = 0;
    }

    /// <summary>The file's tiles in file order. Throws System.Text.Json.JsonException when the file is broken.</summary>
    public static List<TileInfo> Tiles(string text) => Plain(text) ?? JsonHelper.ToList<TileInfo>(text);

    /// <summary>The tiles of a file in the plain form, or null when the file is in any other form.</summary>
    public static List<TileInfo>? Plain(ReadOnlySpan<char> text)
    {
        var reader = new LevelFileReader(text);
        return reader.File(out var tiles) ? tiles : null;
    }

    private bool File(out List<TileInfo> tiles)
    {
        // about 300 characters a tile as the tool writes them
        tiles = new List<TileInfo>(_text.Length / 256);
        if (!Take('{') || !Quoted(out var key) || !key.SequenceEqual("m_Data") || !Take(':') || !Take('['))
        {
            return false;
        }
        if (!Take(']'))
        {
            do
            {
                if (!Tile(out var tile))
                {
                    return false;
                }
                tiles.Add(tile);
            }
            while (Take(','));
            if (!Take(']'))
            {
                return false;
            }
        }
        if (!Take('}'))
        {
            return false;
        }
        SkipSpace();
        return _at == _text.Length;
    }

    private bool Tile(out TileInfo tile)
    {
        tile = new TileInfo();
        if (!Take('{'))
        {
            return false;
        }
        if (Take('}'))
        {
            return true;
        }
        do
        {
            if (!Quoted(out var key) || !Take(':') || !Member(key, tile))
            {
                return false;
            }
        }
        while (Take(','));
        return Take('}');
    }

    private bool Member(ReadOnlySpan<char> key, TileInfo tile)
    {
        switch (key)
        {
            case "Index":
                return Whole(out tile.Index);
            case "Name":
                return Text(out tile.Name);
            case "Pos":
                return Vector(out tile.Pos);
            case "Scale":
                return Vector(out tile.Scale);
            case "EulerAngles":
                return Vector(out tile.EulerAngles);
            case "RefPrefabId":
                return Text(out tile.RefPrefabId);
            case "Layer":
                return Whole(out tile.Layer) && tile.Layer is >= 0 and <= MaxLayer;
            case "Tag":
                return Text(out tile.Tag);
            case "SpriteName":
                return Text(out tile.SpriteName);
            case "SizeBox":
                return Vector(out tile.SizeBox);
            case "OffsetBox":
                return Vector(out tile.OffsetBox);
            case "Radius":
                return Float(out tile.Radius);
            case "Points":
                return Points(out tile.Points);
            case "TileParentPrefab":
                return Text(out tile.TileParentPrefab);
            default:
                return false;
        }
    }

    private bool Vector(out Vector2 value)
    {
        var ok = Vector(out Vector3 full);
        value = new Vector2(full.X, full.Y);
        return ok;
    }

    // the general reader takes x, y and z in any order, for two components too
    private bool Vector(out Vector3 value)
    {
        value = Vector3.Zero;
        if (!Take('{'))
        {
            return false;
        }
        if (Take('}'))
        {
            return true;
        }
        do
        {
            if (!Quoted(out var axis) || axis.Length != 1 || !Take(':'))
            {
                return false;
            }
            var ok = axis[0] switch
            {
                'x' => Float(out value.X),
                'y' => Float(out value.Y),
                'z' => Float(out value.Z),
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        while (Take(','));
        return Take('}');
    }

    private bool Points(out Vector2[] points)
    {
        points = [];
        if (!Take('['))
        {
            return false;
        }
        if (Take(']'))
        {
            return true;
        }
        var list = new List<Vector2>(4);
        do
        {
            if (!Vector(out Vector2 point))
            {
                return false;
            }
            list.Add(point);
        }
        while (Take(','));
        points = [.. list];
        return Take(']');
    }

    private bool Text(out string value)
    {
        value = string.Empty;
        if (!Quoted(out var text))
        {
            return false;
        }
        value = Shared(text);
        return true;
    }

    // A level repeats a few names tile after tile: the last string of each shape of name is at hand here, the
    // rest comes from the thread's table.
    private string Shared(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return string.Empty;
        }
        var slot = ((text.Length * 7) + text[0] + (text[^1] * 31)) & (RecentNames - 1);
        var recent = _recent[slot];
        if (recent is not null && text.SequenceEqual(recent))
        {
            return recent;
        }
        return _recent[slot] = TileInfoConverter.Shared(text);
    }

    // A string of printable ASCII without escapes.
    private bool Quoted(out ReadOnlySpan<char> text)
    {
        text = default;
        if (!Take('"'))
        {
            return false;
        }
        // the text and the place in locals: the loop runs over every character of every name
        var all = _text;
        var start = _at;
        for (var at = start; at < all.Length; at++)
        {
            var c = all[at];
            if (c == '"')
            {
                text = all[start..at];
                _at = at + 1;
                return true;
            }
            if (c is < ' ' or > '~' or '\\')
            {
                return false;
            }
        }
        return false;
    }

    // an integer without fraction or exponent that fits in 32 bits
    private bool Whole(out int value)
    {
        value = 0;
        SkipSpace();
        var negative = At('-');
        var start = _at;
        var digits = Digits(out var number);
        if (digits == 0 || digits > MaxWholeDigits || (digits > 1 && _text[start] == '0') || At('.') || At('e') || At('E'))
        {
            return false;
        }
        value = (int)(negative ? -number : number);
        return true;
    }

    private bool Float(out float value)
    {
        value = 0f;
        SkipSpace();
        var start = _at;
        var negative = At('-');
        var first = _at;
        var whole = Digits(out var mantissa);
        if (whole == 0 || (whole > 1 && _text[first] == '0'))
        {
            return false;
        }
        var fraction = 0;
        if (At('.'))
        {
            fraction = Digits(out mantissa, mantissa);
            if (fraction == 0)
            {
                return false;
            }
        }
        var exponent = false;
        if (At('e') || At('E'))
        {
            exponent = true;
            _ = At('+') || At('-');
            if (Digits(out _) == 0)
            {
                return false;
            }
        }
        if (exponent || whole + fraction > MaxExactDigits || !Exact(mantissa, fraction, out value))
        {
            value = float.Parse(_text[start.._at], NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(value);
        }
        if (negative)
        {
            value = -value;
        }
        return true;
    }

    // The float nearest mantissa / 10^power, or false where one rounding through a double could miss it: exact
    // operands divide with a single rounding, and a double that is not halfway between two floats rounds to the
    // float the exact quotient rounds to.
    private static bool Exact(long mantissa, int power, out float value)
    {
        if (mantissa <= MaxFloatMantissa && power <= MaxFloatPower)
        {
            value = mantissa / FloatPowers[power];
            return true;
        }
        var quotient = mantissa / DoublePowers[power];
        const ulong droppedBits = (1UL << 29) - 1;
        const ulong halfway = 1UL << 28;
        value = (float)quotient;
        return (BitConverter.DoubleToUInt64Bits(quotient) & droppedBits) != halfway;
    }

    private int Digits(out long number, long before = 0)
    {
        var all = _text;
        var start = _at;
        var at = start;
        number = before;
        for (; at < all.Length && char.IsAsciiDigit(all[at]); at++)
        {
            // past the exact range the digits are parsed again as a whole
            if (at - start <= MaxExactDigits)
            {
                number = (number * 10) + (all[at] - '0');
            }
        }
        _at = at;
        return at - start;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool At(char c)
    {
        if (_at < _text.Length && _text[_at] == c)
        {
            _at++;
            return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Take(char c)
    {
        SkipSpace();
        return At(c);
    }

    // compact files have no space at all: skipping it costs a look at one character
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SkipSpace()
    {
        if (_at < _text.Length && _text[_at] <= ' ')
        {
            SkipSpaces();
        }
    }

    private void SkipSpaces()
    {
        while (_at < _text.Length && _text[_at] is ' ' or '\n' or '\r' or '\t')
        {
            _at++;
        }
    }
}
