/*
 * Checks two helpers for designing levels: DesignLevelManual, which drops a copy of a template at
 * a moving target on each press of space, and LevelDataLoader.TileDesign, which joins the item
 * pool's groups to the tile pool. The first is driven by queued input and frames, the second by
 * reading the property twice.
 */
using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;
using PoolManager = Plonkaroo.Game.Level.Pools.Pools;

namespace Plonkaroo.Game.Tests.Level.Streaming;

public class DesignToolTests : HostFixture
{
    [Fact]
    public void EachPressOfSpace_DropsACopyWhereTheTargetStands_UnderTheDesignObject()
    {
        var target = new SceneObject("cursor");
        target.Transform.Position = new Vector3(4f, 2f, 0f);
        var holder = new SceneObject("design");
        holder.Transform.Position = new Vector3(-1f, 0f, 0f);
        var design = holder.AddComponent<DesignLevelManual>();
        design.PrefabSpawn = SceneObject.CreateTemplate("Block");
        design.Target = target;
        Host.RunFrames(2);
        Assert.Equal(0, holder.Transform.ChildCount);

        Input.Enqueue(InputEvent.KeyDown(InputKey.Space, Host.Time.UnscaledTime));
        Host.RunFrames(3);
        // The key has been held for three frames and the target moves only now, so a copy made by
        // holding would push the final count above 2.
        target.Transform.Position = new Vector3(6f, 1f, 0f);
        // Release and new press land in the same frame, so the key ends it held as before; the
        // press must still count.
        Input.Enqueue(InputEvent.KeyUp(InputKey.Space, Host.Time.UnscaledTime));
        Input.Enqueue(InputEvent.KeyDown(InputKey.Space, Host.Time.UnscaledTime));
        Host.RunFrame();

        Assert.Equal(2, holder.Transform.ChildCount);
        // Positions are world ones: the parent stands at x = -1, yet the copy is at the target's
        // 4, not at 3.
        Assert.Equal(new Vector3(4f, 2f, 0f), holder.Transform.GetChild(0).Position);
        Assert.Equal(new Vector3(6f, 1f, 0f), holder.Transform.GetChild(1).Position);
        Assert.StartsWith("Block", holder.Transform.GetChild(1).SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDesignPool_IsTheTilePoolWithTheItemGroupsMergedIn_Once()
    {
        var tiles = Pool(new TypePool { keyName = "tiles" });
        var items = Pool(new TypePool { keyName = "items" });
        var loader = new SceneObject("designer").AddComponent<LevelDataLoader>();
        loader.TilePool = tiles;
        loader.ItemPool = items;

        Assert.Same(tiles, loader.TileDesign);
        // The second read would add "items" again if the merge were repeated; the list below holds
        // it once.
        Assert.Same(tiles, loader.TileDesign);

        Assert.Equal(["tiles", "items"], tiles.lstTypeOfPool.Select(g => g.keyName));
    }

    private static PoolManager Pool(TypePool group)
    {
        var holder = new SceneObject(group.keyName);
        // The holder stays inactive until the group is in its list, so the pool has its group when
        // it is activated.
        holder.SetActive(false);
        var pools = holder.AddComponent<PoolManager>();
        pools.lstTypeOfPool.Add(group);
        holder.SetActive(true);
        return pools;
    }
}
