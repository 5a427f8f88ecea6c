using System.Numerics;
using System.Text.Json.Serialization;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Level;

/// <summary>One tile of a level, as a level file holds it; the field names are the file's member names.</summary>
[JsonConverter(typeof(TileInfoConverter))]
public sealed class TileInfo
{
    /// <summary>Position in the level after sorting; whatever the file holds is replaced on load.</summary>
    public int Index;

    public string Name = string.Empty;

    /// <summary>World position; x orders the level and drives streaming.</summary>
    public Vector3 Pos;

    public Vector3 Scale;

    /// <summary>World rotation in degrees.</summary>
    public Vector3 EulerAngles;

    /// <summary>Template to spawn, which is also the name of its pool.</summary>
    public string RefPrefabId = string.Empty;

    public int Layer;

    public string Tag = string.Empty;

    public string SpriteName = string.Empty;

    /// <summary>Box collider size; (0, 0) keeps the copy's own size.</summary>
    public Vector2 SizeBox;

    public Vector2 OffsetBox;

    /// <summary>Circle collider radius; 0 keeps the copy's own radius.</summary>
    public float Radius;

    /// <summary>Edge collider points in the object's local space.</summary>
    public Vector2[] Points = [];

    /// <summary>Recorded by the design tool; not used when playing.</summary>
    public string TileParentPrefab = string.Empty;

    /// <summary>Resolved from <see cref="SpriteName"/> on load; nothing when no theme or item sprite has that name.</summary>
    [JsonIgnore]
    public Sprite? Sprite;

    /// <summary>A copy of its own, points too, as read from the file: loading a level writes into its tiles.</summary>
    public TileInfo Copy()
    {
        var copy = (TileInfo)MemberwiseClone();
        copy.Points = (Vector2[])Points.Clone();
        return copy;
    }
}
