using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Level;

/// <summary>Turns a tile record into the state of a spawned copy, and a designed object back into a record.</summary>
public static class TileGetSetData
{
    // below this a box size read from a file counts as "keep the copy's own"
    private const float ZeroSizeSquared = 1e-10f;

    /// <summary>
    /// Gives the copy the record's name, pose, layer, tag, sprite (when the record resolved one) and collider
    /// shape; a zero box size or radius keeps the copy's own. A save point learns its own tile position.
    /// </summary>
    public static void SetInfoToObject(Transform transform, TileInfo info)
    {
        var owner = transform.SceneObject;
        owner.Name = info.Name;
        transform.Position = info.Pos;
        transform.LocalScale = info.Scale;
        transform.EulerAnglesDegrees = info.EulerAngles;
        owner.Layer = info.Layer;
        owner.Tag = info.Tag;

        var renderer = owner.GetComponent<SpriteRenderer>();
        if (info.Sprite != null && renderer != null)
        {
            renderer.Sprite = info.Sprite;
        }

        var collider = owner.GetComponent<Collider2D>();
        if (collider != null)
        {
            collider.Offset = info.OffsetBox;
            switch (collider)
            {
                case BoxCollider2D box when info.SizeBox.LengthSquared() >= ZeroSizeSquared:
                    box.Size = info.SizeBox;
                    break;
                case CircleCollider2D circle when info.Radius != 0f:
                    circle.Radius = info.Radius;
                    break;
                case EdgeCollider2D edge:
                    edge.Points = info.Points;
                    break;
            }
        }

        var savePoint = owner.GetComponent<SavePoint>();
        if (savePoint != null)
        {
            savePoint.Index = info.Index;
        }
    }

    /// <summary>A new record describing a designed object; loading numbers it, so its Index stays 0.</summary>
    public static TileInfo GetInfoFromObject(Transform transform, string prefabName, string parentPrefabName)
    {
        var owner = transform.SceneObject;
        var info = new TileInfo
        {
            Name = owner.Name,
            Pos = transform.Position,
            Scale = transform.LocalScale,
            EulerAngles = transform.EulerAnglesDegrees,
            Layer = owner.Layer,
            Tag = owner.Tag,
            RefPrefabId = prefabName,
            TileParentPrefab = parentPrefabName,
        };
        var sprite = owner.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite != null)
        {
            info.SpriteName = sprite.Name;
        }
        var collider = owner.GetComponent<Collider2D>();
        if (collider != null)
        {
            info.OffsetBox = collider.Offset;
            switch (collider)
            {
                case BoxCollider2D box:
                    info.SizeBox = box.Size;
                    break;
                case CircleCollider2D circle:
                    info.Radius = circle.Radius;
                    break;
                case EdgeCollider2D edge:
                    info.Points = edge.Points;
                    break;
            }
        }
        return info;
    }
}
