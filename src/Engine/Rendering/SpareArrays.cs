namespace Plonkaroo.Engine.Rendering;

/// <summary>
/// A few large arrays let go of, kept for the next one that needs that much: pixels painted once and dropped
/// would otherwise each leave fresh pages to a collector that may not run for a long while. At most one array of
/// each length is kept; when all places are taken, a longer array pushes out the shortest.
/// </summary>
public sealed class SpareArrays<T>
{
    private readonly T[]?[] _spares;

    public SpareArrays(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        _spares = new T[count][];
    }

    /// <summary>Keeps <paramref name="array"/> for a later <see cref="Take"/>; whoever gives it must not use it again.</summary>
    public void Keep(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        lock (_spares)
        {
            // the place of one as long, else a free place, else the shortest kept
            var place = -1;
            for (var i = 0; i < _spares.Length; i++)
            {
                var spare = _spares[i];
                if (spare?.Length == array.Length)
                {
                    place = i;
                    break;
                }
                var held = place < 0 ? null : _spares[place];
                if (place < 0 || (held is not null && (spare is null || spare.Length < held.Length)))
                {
                    place = i;
                }
            }
            if (_spares[place] is null || _spares[place]!.Length <= array.Length)
            {
                _spares[place] = array;
            }
        }
    }

    /// <summary>
    /// A kept array of exactly <paramref name="length"/> elements, or (unless <paramref name="exact"/>) the shortest
    /// longer one; null when none is kept. Its contents are whatever its last user left.
    /// </summary>
    public T[]? Take(int length, bool exact)
    {
        lock (_spares)
        {
            var best = -1;
            for (var i = 0; i < _spares.Length; i++)
            {
                var spare = _spares[i];
                if (spare is not null && (spare.Length == length || (!exact && spare.Length > length))
                    && (best < 0 || spare.Length < _spares[best]!.Length))
                {
                    best = i;
                }
            }
            if (best < 0)
            {
                return null;
            }
            var taken = _spares[best];
            _spares[best] = null;
            return taken;
        }
    }
}
