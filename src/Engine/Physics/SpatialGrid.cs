using System.Numerics;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// Broad phase: a sparse uniform grid keyed by cell. A collider is filed under every cell its world box touches,
/// so a short ray or a small overlap looks only at the few cells it crosses, however long the level is.
/// Colliders spanning many cells, or lying far out, go to a short list that every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;

    private const int MaxCellsPerCollider = 64;
    private const float FarLimit = 1e7f;

    private readonly Dictionary<long, List<Collider2D>> _cells = new();
    private readonly List<Collider2D> _oversized = new();
    private int _mark;
    private bool _hasCells;
    private int _usedMinX = int.MaxValue;
    private int _usedMinY = int.MaxValue;
    private int _usedMaxX = int.MinValue;
    private int _usedMaxY = int.MinValue;

    public List<Collider2D> Oversized => _oversized;

    public bool HasCells => _hasCells;

    /// <summary>The world box of every cell ever used; rays clip to it.</summary>
    public Vector2 UsedMin => new(_usedMinX * CellSize, _usedMinY * CellSize);

    public Vector2 UsedMax => new((_usedMaxX + 1) * CellSize, (_usedMaxY + 1) * CellSize);

    public static int CellOf(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    /// <summary>A fresh mark for one query; colliders carrying it were already looked at.</summary>
    public int NextMark() => ++_mark;

    public List<Collider2D>? Cell(int x, int y) => _cells.TryGetValue(Key(x, y), out var cell) ? cell : null;

    /// <summary>Files the collider where its current world box says; nothing changes when the cells are the same.</summary>
    public void Place(Collider2D collider)
    {
        ref var placement = ref collider.Placement;
        if (collider.IsEmpty)
        {
            Remove(collider);
            return;
        }
        var min = collider.Min;
        var max = collider.Max;
        if (MathF.Abs(min.X) > FarLimit || MathF.Abs(min.Y) > FarLimit || MathF.Abs(max.X) > FarLimit || MathF.Abs(max.Y) > FarLimit)
        {
            FileOversized(collider);
            return;
        }
        int minX = CellOf(min.X), minY = CellOf(min.Y), maxX = CellOf(max.X), maxY = CellOf(max.Y);
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) > MaxCellsPerCollider)
        {
            FileOversized(collider);
            return;
        }
        if (placement.Filed && placement.OversizedSlot < 0
            && placement.MinX == minX && placement.MinY == minY && placement.MaxX == maxX && placement.MaxY == maxY)
        {
            return;
        }
        Remove(collider);
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                var key = Key(x, y);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = new List<Collider2D>(4);
                    _cells.Add(key, cell);
                }
                cell.Add(collider);
            }
        }
        placement = new GridPlacement { Filed = true, MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY, OversizedSlot = -1 };
        _hasCells = true;
        _usedMinX = Math.Min(_usedMinX, minX);
        _usedMinY = Math.Min(_usedMinY, minY);
        _usedMaxX = Math.Max(_usedMaxX, maxX);
        _usedMaxY = Math.Max(_usedMaxY, maxY);
    }

    public void Remove(Collider2D collider)
    {
        ref var placement = ref collider.Placement;
        if (!placement.Filed)
        {
            return;
        }
        if (placement.OversizedSlot >= 0)
        {
            var slot = placement.OversizedSlot;
            var last = _oversized[^1];
            _oversized[slot] = last;
            last.Placement.OversizedSlot = slot;
            _oversized.RemoveAt(_oversized.Count - 1);
        }
        else
        {
            for (var x = placement.MinX; x <= placement.MaxX; x++)
            {
                for (var y = placement.MinY; y <= placement.MaxY; y++)
                {
                    RemoveFromCell(_cells[Key(x, y)], collider);
                }
            }
        }
        placement = default;
    }

    /// <summary>Adds each collider whose world box meets the given box, once, after the ones already in the list.</summary>
    public void Collect(Vector2 min, Vector2 max, List<Collider2D> into)
    {
        var mark = NextMark();
        for (var i = 0; i < _oversized.Count; i++)
        {
            AddIfMeets(_oversized[i], min, max, mark, into);
        }
        if (!_hasCells)
        {
            return;
        }
        var minX = Math.Max(CellOf(MathF.Max(min.X, -FarLimit)), _usedMinX);
        var minY = Math.Max(CellOf(MathF.Max(min.Y, -FarLimit)), _usedMinY);
        var maxX = Math.Min(CellOf(MathF.Min(max.X, FarLimit)), _usedMaxX);
        var maxY = Math.Min(CellOf(MathF.Min(max.Y, FarLimit)), _usedMaxY);
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                if (!_cells.TryGetValue(Key(x, y), out var cell))
                {
                    continue;
                }
                for (var i = 0; i < cell.Count; i++)
                {
                    AddIfMeets(cell[i], min, max, mark, into);
                }
            }
        }
    }

    /// <summary>By reference: engine objects compare by liveness, not identity.</summary>
    private static void RemoveFromCell(List<Collider2D> cell, Collider2D collider)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            if (ReferenceEquals(cell[i], collider))
            {
                cell[i] = cell[^1];
                cell.RemoveAt(cell.Count - 1);
                return;
            }
        }
    }

    private static void AddIfMeets(Collider2D collider, Vector2 min, Vector2 max, int mark, List<Collider2D> into)
    {
        if (collider.QueryMark == mark)
        {
            return;
        }
        collider.QueryMark = mark;
        var cMin = collider.Min;
        var cMax = collider.Max;
        if (cMin.X <= max.X && cMax.X >= min.X && cMin.Y <= max.Y && cMax.Y >= min.Y)
        {
            into.Add(collider);
        }
    }

    private void FileOversized(Collider2D collider)
    {
        if (collider.Placement.Filed && collider.Placement.OversizedSlot >= 0)
        {
            return;
        }
        Remove(collider);
        collider.Placement = new GridPlacement { Filed = true, OversizedSlot = _oversized.Count };
        _oversized.Add(collider);
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
