using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;
using Plonkaroo.Game.Run;
using PoolManager = Plonkaroo.Game.Level.Pools.Pools;

namespace Plonkaroo.Game.Tests.Level.Streaming;

/// <summary>
/// The smallest streaming scene: a camera follower with the run's view (17.8 units wide, margins half a unit),
/// small pools of a block, a save point and a template without the tile animation, the selected level and the
/// loader. Levels are written as files, as any tool would write them.
/// </summary>
internal sealed class StreamingRig
{
    public const string BLOCK = "Block";
    public const string SAVE_POINT = "SavePoint";
    public const string BARE = "Bare";
    public const float CameraY = 2.7f;

    public StreamingRig(float cameraX = 0f, int poolSize = 4)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.SetActive(false);
        cameraObject.Transform.Position = new Vector3(cameraX, CameraY, -10f);
        cameraObject.AddComponent<Camera>();
        Camera = cameraObject.AddComponent<CameraFollow>();
        cameraObject.SetActive(true);

        var poolObject = new SceneObject("Pools");
        poolObject.SetActive(false);
        Pools = poolObject.AddComponent<PoolManager>();
        var group = new TypePool { keyName = "tiles" };
        group.lstPrefab!.Add(new StructPrefab { total = poolSize, prefab = Template(BLOCK, withAnimation: true) });
        var savePoint = Template(SAVE_POINT, withAnimation: true);
        savePoint.AddComponent<SavePoint>();
        group.lstPrefab.Add(new StructPrefab { total = 2, prefab = savePoint });
        group.lstPrefab.Add(new StructPrefab { total = 1, prefab = Template(BARE, withAnimation: false) });
        Pools.lstTypeOfPool.Add(group);
        poolObject.SetActive(true);

        var skins = new SceneObject("SkinManager");
        skins.SetActive(false);
        var manager = skins.AddComponent<SkinManager>();
        Levels = skins.AddComponent<LevelHandler>();
        Levels.KeyName = "Levels";
        manager.Levels = Levels;
        skins.SetActive(true);

        Loader = new SceneObject("LevelLoader").AddComponent<LevelLoader>();
        Loader.Camera = Camera;
        Loader.Pool = Pools;
    }

    public CameraFollow Camera { get; }

    public PoolManager Pools { get; }

    public LevelHandler Levels { get; }

    public LevelLoader Loader { get; }

    /// <summary>A tile record as a level file holds it, named after its x.</summary>
    public static TileInfo Tile(string template, float x, float y = 0.5f, string? name = null) => new()
    {
        Name = name ?? template + "@" + x.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Pos = new Vector3(x, y, 0f),
        Scale = Vector3.One,
        RefPrefabId = template,
        Layer = GameConfig.GROUND_LAYER,
        Tag = GameConfig.TAG_GROUND,
    };

    public static string File(params TileInfo[] tiles) => JsonHelper.ToJson(new JsonWrapper<TileInfo> { m_Data = [.. tiles] });

    /// <summary>Makes a level of these tiles the selected one and hands it to the loader.</summary>
    public SkinLevel Select(params TileInfo[] tiles)
    {
        var level = new SkinLevel
        {
            Name = "streaming rig",
            Theme = new ThemeData { Name = "rig theme" },
            TextAssetData = TextAsset.FromText("rig.json", File(tiles)),
        };
        Levels.SetData([level]);
        Loader.GetData();
        return level;
    }

    /// <summary>Puts the camera at <paramref name="x"/> with its window recomputed, as the follower does after every frame.</summary>
    public void MoveCamera(float x)
    {
        Camera.Transform.Position = new Vector3(x, CameraY, -10f);
        Camera.UpdateMinMaxPos();
    }

    /// <summary>The names of the copies of a pool that are active, in pool order.</summary>
    public string[] Live(string template)
    {
        var list = Pools.PoolDict.Get(template);
        var names = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].SceneObject.ActiveSelf)
            {
                names.Add(list[i].SceneObject.Name);
            }
        }
        return [.. names];
    }

    public ObjectPool Copy(string template, string name)
    {
        var list = Pools.PoolDict.Get(template);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].SceneObject.Name == name)
            {
                return list[i];
            }
        }
        throw new Xunit.Sdk.XunitException($"no copy of {template} is named {name}");
    }

    private static SceneObject Template(string name, bool withAnimation)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<BoxCollider2D>().Size = Vector2.One;
        if (withAnimation)
        {
            template.AddComponent<TweenInOut>();
        }
        return template;
    }
}
