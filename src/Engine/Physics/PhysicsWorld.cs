/*
 * Keeps the registered colliders and moving bodies of a host and answers ray and overlap queries
 * about them. Changes only queue a collider; each query, and the frame step, first calls Sync to
 * refresh the queued ones, since the grid would otherwise hold old positions. The grid then
 * supplies candidates by bounding box or by cell, and the collider's own shape test decides.
 * Colliders and bodies store their list index in WorldSlot, which makes removal cheap but must be
 * kept in step with the lists.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Physics;

/// <summary>
/// The colliders of a host: raycasts, overlap queries and trigger reports. World shapes are brought up to date
/// lazily: a registered collider whose pose or shape changed is told so by its transform chain and waits in a
/// list, and the next query rebuilds and refiles only those.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<KinematicBody2D> _bodies = new();
    private readonly SpatialGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    /// <summary>
    /// Scratch list, cleared and refilled by each overlap query; its content matters only during
    /// that call.
    /// </summary>
    private readonly List<Collider2D> _candidates = new();
    private readonly List<Collider2D> _moved = new();
    private readonly Vector2[] _queryBox = new Vector2[4];

    internal PhysicsWorld()
    {
    }

    /// <summary>The nearest hit of an enabled, solid collider on one of the mask's layers, or no hit.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.AllLayers)
    {
        var length = direction.Length();
        // Written as negated comparisons so that NaN fails too. An infinite distance is allowed.
        if (!(length > 0f) || !float.IsFinite(length) || !(distance >= 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return default;
        }
        Sync();
        direction /= length;
        var mark = _grid.NextMark();
        // Shrinks with each hit, so later colliders are only tested up to the nearest hit so far.
        // Oversized colliders go first because a hit there can also cut the cell walk short.
        var best = distance;
        Collider2D? hitCollider = null;
        var hitNormal = Vector2.Zero;
        var oversized = _grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            TryHit(oversized[i], origin, direction, layerMask, mark, ref best, ref hitCollider, ref hitNormal);
        }
        // Until a cell has been used, the grid's bounds are still at their inverted starting
        // values and give no box to clip to.
        if (_grid.HasCells)
        {
            WalkCells(origin, direction, distance, layerMask, mark, ref best, ref hitCollider, ref hitNormal);
        }
        if (hitCollider is null)
        {
            return default;
        }
        // A hit at 2.5 on a ray of length 10 gives 0.25; a ray of length 0 is kept from dividing 0
        // by 0.
        var fraction = float.IsPositiveInfinity(distance) || distance == 0f ? 0f : best / distance;
        return new RaycastHit2D(hitCollider, best, origin + (direction * best), hitNormal, hitCollider.Layer, fraction);
    }

    /// <summary>Fills the buffer with enabled, solid colliders of the mask's layers containing the point; returns how many.</summary>
    public int OverlapPoint(Vector2 point, Collider2D[] results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        _candidates.Clear();
        // The point serves as a box of zero size. Candidates match by bounding box only, so the
        // shape is still tested below.
        _grid.Collect(point, point, _candidates);
        var count = 0;
        // Stops when the buffer is full; entries past the returned count keep their old values.
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var c = _candidates[i];
            if (IsSolidIn(c, layerMask) && c.ContainsPoint(point))
            {
                results[count++] = c;
            }
        }
        return count;
    }

    /// <summary>Like <see cref="OverlapPoint"/> for a box of the given size turned by the angle (degrees, counter-clockwise).</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, Collider2D[] results, int layerMask = Physics2D.AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Sync();
        var radians = angle * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        // Half-extents along the turned axes. A 2 by 2 box at 45 degrees has its corners about
        // 1.414 straight below, right, above and left of the centre, so the grid is searched with
        // a larger upright box and the turned one is tested afterwards.
        var right = new Vector2(cos, sin) * (size.X * 0.5f);
        var up = new Vector2(-sin, cos) * (size.Y * 0.5f);
        _queryBox[0] = center - right - up;
        _queryBox[1] = center + right - up;
        _queryBox[2] = center + right + up;
        _queryBox[3] = center - right + up;
        var min = Vector2.Min(Vector2.Min(_queryBox[0], _queryBox[1]), Vector2.Min(_queryBox[2], _queryBox[3]));
        var max = Vector2.Max(Vector2.Max(_queryBox[0], _queryBox[1]), Vector2.Max(_queryBox[2], _queryBox[3]));
        _candidates.Clear();
        _grid.Collect(min, max, _candidates);
        var count = 0;
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var c = _candidates[i];
            if (IsSolidIn(c, layerMask) && c.OverlapsPolygon(_queryBox))
            {
                results[count++] = c;
            }
        }
        return count;
    }

    internal void Register(Collider2D collider)
    {
        // A second call must not add another list entry or pose listener, as Unregister takes back
        // just one of each.
        if (collider.IsRegistered)
        {
            return;
        }
        collider.WorldSlot = _colliders.Count;
        _colliders.Add(collider);
        collider.JoinWorld(this);
        _grid.Place(collider);
        Transform.AddPoseListeners(collider.SceneObject.Transform, 1);
    }

    internal void Unregister(Collider2D collider)
    {
        var slot = collider.WorldSlot;
        if (slot < 0)
        {
            return;
        }
        // Fills the gap with the last entry: removing slot 1 of 4 moves slot 3 there. The
        // collider's own slot is reset afterwards, because it may itself be the last entry. If it
        // still waits in the moved list, Sync drops it.
        var last = _colliders[^1];
        _colliders[slot] = last;
        last.WorldSlot = slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldSlot = -1;
        _grid.Remove(collider);
        collider.LeaveWorld();
        Transform.AddPoseListeners(collider.SceneObject.Transform, -1);
    }

    internal void AddBody(KinematicBody2D body)
    {
        if (body.WorldSlot >= 0)
        {
            return;
        }
        body.WorldSlot = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(KinematicBody2D body)
    {
        // Deactivation and destruction both lead here, so a body already removed is ignored. As
        // with colliders, the slot is set to -1 only after the swap.
        var slot = body.WorldSlot;
        if (slot < 0)
        {
            return;
        }
        var last = _bodies[^1];
        _bodies[slot] = last;
        last.WorldSlot = slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.WorldSlot = -1;
    }

    /// <summary>A registered collider's pose, offset, size, radius or points changed: re-check it before the next query.</summary>
    internal void MarkMoved(Collider2D collider)
    {
        // The flag keeps a collider to one entry, however many changes it reports before the next
        // Sync.
        if (!collider.AwaitsSync)
        {
            collider.AwaitsSync = true;
            _moved.Add(collider);
        }
    }

    /// <summary>A registered collider rebuilt its world shape: file it again.</summary>
    internal void ShapeMoved(Collider2D collider) => _grid.Place(collider);

    /// <summary>Frame step 3: trigger enter and leave reports.</summary>
    internal void Step()
    {
        // Triggers must be judged on current shapes, so pending moves are applied first.
        Sync();
        _triggers.Step(_bodies, _grid);
    }

    private void Sync()
    {
        // The count is read again on each pass and the flag is cleared before Refresh, so a
        // collider marked during the loop is queued again and handled in the same run.
        for (var i = 0; i < _moved.Count; i++)
        {
            var collider = _moved[i];
            collider.AwaitsSync = false;
            if (collider.IsRegistered)
            {
                collider.Refresh();
            }
        }
        _moved.Clear();
    }

    /// <summary>Steps cell by cell along the ray, stopping once the best hit lies before the next cell.</summary>
    private void WalkCells(
        Vector2 origin, Vector2 direction, float distance, int layerMask, int mark,
        ref float best, ref Collider2D? hitCollider, ref Vector2 hitNormal)
    {
        // Clipping to the used cells gives even an unlimited ray a finite walk.
        if (!ClipToBox(origin, direction, _grid.UsedMin, _grid.UsedMax, out var start, out var end))
        {
            return;
        }
        end = MathF.Min(end, distance);
        if (start > end)
        {
            return;
        }
        const float cell = SpatialGrid.CellSize;
        var usedMin = _grid.UsedMin;
        var usedMax = _grid.UsedMax;
        var minX = SpatialGrid.CellOf(usedMin.X);
        var minY = SpatialGrid.CellOf(usedMin.Y);
        // The box's far edge belongs to the cell after the last used one: if cells reach 3,
        // UsedMax is 8 and maxX is 4. That extra cell holds no colliders.
        var maxX = SpatialGrid.CellOf(usedMax.X);
        var maxY = SpatialGrid.CellOf(usedMax.Y);
        var entry = origin + (direction * start);
        // the entry point lies on the used box up to rounding, so its cell is clamped into it
        var x = Math.Clamp(SpatialGrid.CellOf(entry.X), minX, maxX);
        var y = Math.Clamp(SpatialGrid.CellOf(entry.Y), minY, maxY);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        // Distance along the ray to the next cell border on each axis, with delta the distance
        // between borders. From (1,1) along (1,0), nextX is 1 and deltaX 2, so borders come at 1,
        // 3 and 5, while nextY stays infinite and is never chosen.
        var nextX = stepX == 0 ? float.PositiveInfinity : ((((stepX > 0 ? x + 1 : x) * cell) - origin.X) / direction.X);
        var nextY = stepY == 0 ? float.PositiveInfinity : ((((stepY > 0 ? y + 1 : y) * cell) - origin.Y) / direction.Y);
        var deltaX = stepX == 0 ? float.PositiveInfinity : cell / MathF.Abs(direction.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : cell / MathF.Abs(direction.Y);
        while (true)
        {
            var colliders = _grid.Cell(x, y);
            if (colliders is not null)
            {
                for (var i = 0; i < colliders.Count; i++)
                {
                    TryHit(colliders[i], origin, direction, layerMask, mark, ref best, ref hitCollider, ref hitNormal);
                }
            }
            var exit = MathF.Min(nextX, nextY);
            // A collider can span several cells, so a hit found here may lie further on, behind
            // something in the next cell. The walk ends only once the best hit is before this
            // cell's exit; the small margin allows for rounding at the border.
            if (exit > best + 1e-4f || exit > end + 1e-4f)
            {
                return;
            }
            // On a tie y steps first and x follows on the next turn, so a ray through a corner
            // also visits one neighbouring cell.
            if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }
            if (x < minX || x > maxX || y < minY || y > maxY)
            {
                return;
            }
        }
    }

    private static void TryHit(
        Collider2D collider, Vector2 origin, Vector2 direction, int layerMask, int mark,
        ref float best, ref Collider2D? hitCollider, ref Vector2 hitNormal)
    {
        // A collider is filed under each cell it touches, so the walk can meet it repeatedly. The
        // mark is set before the filter, so rejected ones are skipped as well.
        if (collider.QueryMark == mark)
        {
            return;
        }
        collider.QueryMark = mark;
        if (!IsSolidIn(collider, layerMask))
        {
            return;
        }
        // The null check lets a first hit exactly at the ray's full length count; after that,
        // equal distances keep the earlier find.
        if (collider.CastRay(origin, direction, best, out var d, out var normal) && (hitCollider is null || d < best))
        {
            best = d;
            hitCollider = collider;
            hitNormal = normal;
        }
    }

    /// <summary>
    /// A mask of 9 has bits 0 and 3 set and so accepts layers 0 and 3.
    /// </summary>
    private static bool IsSolidIn(Collider2D collider, int layerMask) =>
        collider.Enabled && !collider.IsTrigger && (layerMask & (1 << collider.Layer)) != 0;

    /// <summary>The part of the ray (as distances from the origin, from 0) inside the box.</summary>
    private static bool ClipToBox(Vector2 origin, Vector2 direction, Vector2 min, Vector2 max, out float start, out float end)
    {
        // Starting at 0 ignores whatever lies behind the origin; each axis then narrows the same
        // interval.
        start = 0f;
        end = float.PositiveInfinity;
        return ClipAxis(origin.X, direction.X, min.X, max.X, ref start, ref end)
            && ClipAxis(origin.Y, direction.Y, min.Y, max.Y, ref start, ref end);
    }

    private static bool ClipAxis(float origin, float direction, float min, float max, ref float start, ref float end)
    {
        // Parallel to this axis's borders: dividing would give infinities or NaN, so only the
        // origin's position counts.
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }
        // For 0 to 4, origin -2 and direction 0.5, the borders are crossed at 4 and 12. A negative
        // direction meets them in reverse, hence the swap.
        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        start = MathF.Max(start, t0);
        end = MathF.Min(end, t1);
        return start <= end;
    }
}
