/*
 * Pins down the life of pooled copies: a manager builds a set number of inactive copies for each
 * template, Spawn hands them out and grows the pool when none is free, and Despawn or Recover
 * makes them available again. The tests assemble their scene with Template, Group and Manager,
 * then look at the counts in PoolDict, the holder objects under the manager's transform and the
 * logged lines. Timed take-backs advance only while Host runs frames, so a test must step the host
 * before it checks their effect. The manager is reached through the alias PoolManager, because its
 * class name is also the last part of the test namespace.
 */
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level.Pools;
using PoolManager = Plonkaroo.Game.Level.Pools.Pools;

namespace Plonkaroo.Game.Tests.Level.Pools;

public class PoolsTests : HostFixture
{
    /// <summary>
    /// Selects the call that takes back a whole pool, either Despawn with the template's name or
    /// DespawnAll. Both must leave the copy in the same state, so one test body serves them.
    /// </summary>
    public enum FullTakeBack
    {
        ByName,
        All,
    }

    /// <summary>
    /// The ways one copy can be taken back a second time: by two direct Recover calls, by a timed
    /// take-back of a copy that is already free, or by two timed ones with different delays.
    /// </summary>
    public enum SecondTakeBack
    {
        RecoverAgain,
        TimedOnFreeCopy,
        TwoTimedOnOneCopy,
    }

    /// <summary>
    /// The first four use a name that no template has and expect a KeyNotFoundException. The last
    /// spawns from a pool that exists but was built with size 0 and expects an
    /// InvalidOperationException.
    /// </summary>
    public enum ContentError
    {
        SpawnUnknown,
        SpawnTransformUnknown,
        DespawnUnknownName,
        NumFreeUnknown,
        SpawnEmptyPool,
    }

    /// <summary>
    /// The second group has no prefab list and must be passed over. The third asks for Block again
    /// with size 5, which must neither enlarge the pool of 3 nor build another one.
    /// </summary>
    [Fact]
    public void Creation_BuildsOnePoolPerTemplate_FirstEntryDecidesTheSize()
    {
        var block = Template("Block");
        var groups = new List<TypePool>
        {
            Group("tiles", (block, 3), (Template("Spike"), 2)),
            new() { keyName = "broken", lstPrefab = null },
            Group("fx", (block, 5), (Template("JumpForceEffect"), 1)),
        };

        var pools = Manager(groups);
        // The manager set itself up when its object was activated, so a second Init must do
        // nothing. The group added here therefore stays without a pool, as the last assertion
        // checks.
        pools.lstTypeOfPool.Add(Group("late", (Template("Saw"), 1)));
        pools.Init();

        Assert.Contains("Enter here...", Logged.Messages(LogLevel.Info));
        Assert.Same(pools, PoolManager.Instance);
        Assert.True(pools.Initialized);
        // A holder's name joins the template's name, "Pool" and the size in brackets, and the
        // holders stand in the order of groups and entries.
        Assert.Equal(new[] { "BlockPool(3)", "SpikePool(2)", "JumpForceEffectPool(1)" }, ChildNames(pools.Transform));
        // The skipped duplicate leaves the group's holder at its last pool actually built.
        Assert.Equal("SpikePool(2)", groups[0].parent!.Name);
        Assert.Equal("JumpForceEffectPool(1)", groups[2].parent!.Name);

        var blocks = pools.PoolDict.Get("Block");
        Assert.Equal(3, blocks.Count);
        Assert.Equal(3, blocks.NumFree());
        for (var i = 0; i < blocks.Count; i++)
        {
            var copy = blocks[i];
            Assert.Equal(i, copy.index);
            Assert.Equal("Block", copy.parentPrefabName);
            Assert.Equal("tiles", copy.poolName);
            Assert.False(copy.SceneObject.ActiveSelf);
            Assert.Same(pools.Transform.GetChild(0).SceneObject, copy.parentInPool);
            Assert.Same(copy.parentInPool!.Transform, copy.Transform.Parent);
        }
        // The pool name on a copy is the key of the group that built the pool, not the template's
        // name.
        Assert.Equal("fx", pools.PoolDict.Get("JumpForceEffect")[0].poolName);
        Assert.False(pools.PoolDict.ContainsKey("Saw"));
    }

    /// <summary>
    /// With a total of 3 and five spawns, positions 0 to 2 come from the copies already built, and
    /// the fourth and fifth spawn add one copy each, so the pool ends with five copies and none
    /// free.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 5)]
    [InlineData(1, 4)]
    public void Spawn_HandsOutPositionsInOrder_GrowingByOneCopyPerExtraSpawn(int total, int spawns)
    {
        var pools = Manager(Group("tiles", (Template("Block"), total)));
        var list = pools.PoolDict.Get("Block");

        for (var i = 0; i < spawns; i++)
        {
            var copy = pools.Spawn("Block");
            Assert.Equal(i, copy.index);
            Assert.True(copy.SceneObject.ActiveInHierarchy);
            // The count stays at the total until more copies are out than were built; from a total
            // of 1 it goes 1, 2, 3, 4.
            Assert.Equal(Math.Max(total, i + 1), list.Count);
        }

        Assert.Equal(Math.Max(0, total - spawns), list.NumFree());
        Assert.Equal(Math.Max(total, spawns), pools.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void GrownCopy_DuplicatesTheFirstCopyAsItIsNow_UnderTheSameHolder()
    {
        var pools = Manager(Group("tiles", (Template("Block"), 1)));
        var first = pools.Spawn("Block");
        // Changed after the pool was built, so the new scale can reach the grown copy only if that
        // is duplicated from this copy rather than from the template.
        first.Transform.LocalScale = new Vector3(2f, 3f, 1f);

        // The only copy is in use, so this call has to grow the pool. The position comes from the
        // argument, and active: false leaves the copy switched off although it has been handed
        // out.
        var grown = pools.Spawn("Block", new Vector3(4f, 5f, 0f), active: false);

        Assert.NotSame(first, grown);
        Assert.Equal(1, grown.index);
        Assert.Equal("Block", grown.parentPrefabName);
        Assert.Equal("tiles", grown.poolName);
        Assert.Same(first.parentInPool, grown.parentInPool);
        Assert.Same(first.parentInPool!.Transform, grown.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 1f), grown.Transform.LocalScale);
        Assert.Equal(new Vector3(4f, 5f, 0f), grown.Transform.Position);
        Assert.False(grown.SceneObject.ActiveSelf);
        // Its cached parts are its own, not the first copy's.
        Assert.Same(grown.SceneObject.Transform, grown.Transform);
    }

    /// <summary>
    /// Free copies wait in a queue. Copy 2 is recovered before copy 0, so it is handed out first
    /// although its position is higher.
    /// </summary>
    [Fact]
    public void FreedCopies_AreHandedOutOldestFirst_AndAfterAFullTakeBackInPositionOrder()
    {
        var pools = Manager(Group("tiles", (Template("Block"), 4)));
        var copies = new[] { pools.Spawn("Block"), pools.Spawn("Block"), pools.Spawn("Block"), pools.Spawn("Block") };

        pools.PoolDict.Recover(copies[2]);
        pools.PoolDict.Recover(copies[0]);
        Assert.False(copies[2].SceneObject.ActiveSelf);
        Assert.Same(copies[2], pools.Spawn("Block"));
        Assert.Same(copies[0], pools.Spawn("Block"));

        // Leaves the queue as 3, 1 before the full take-back. The loop then passes only if
        // DespawnAll rebuilds the queue by position; merely appending the copies still in use
        // would hand out 3 first.
        pools.PoolDict.Recover(copies[3]);
        pools.PoolDict.Recover(copies[1]);
        pools.DespawnAll();
        for (var i = 0; i < copies.Length; i++)
        {
            Assert.Same(copies[i], pools.Spawn("Block"));
        }
    }

    [Fact]
    public void TimedTakeBack_WaitsItsDelay_ThenReattachesUnderTheHolderAndFrees()
    {
        var pools = Manager(Group("fx", (Template("JumpForceEffect"), 2)));
        var elsewhere = new SceneObject("elsewhere");
        var now = pools.Spawn("JumpForceEffect");
        var later = pools.Spawn("JumpForceEffect");
        // Moved away from its holder so that the take-back has something to undo.
        now.Transform.SetParent(elsewhere.Transform);

        pools.Despawn(now.Transform, 0f);
        pools.Despawn(later, 0.5f);
        // Even a delay of 0 waits for the next frame, so the copy is still active straight after
        // the call.
        Assert.True(now.SceneObject.ActiveSelf);
        Host.RunFrame();

        Assert.False(now.SceneObject.ActiveSelf);
        Assert.Same(now.parentInPool!.Transform, now.Transform.Parent);
        Assert.Equal(1, pools.PoolDict.NumFree("JumpForceEffect"));

        // The two steps lie on either side of the 0.5 second delay: after about 0.4 seconds the
        // copy must still be out, after about 0.55 it must be free.
        Host.RunSeconds(0.4f);
        Assert.True(later.SceneObject.ActiveSelf);
        Host.RunSeconds(0.15f);
        Assert.False(later.SceneObject.ActiveSelf);
        Assert.Equal(2, pools.PoolDict.NumFree("JumpForceEffect"));
    }

    [Theory]
    [InlineData(FullTakeBack.ByName)]
    [InlineData(FullTakeBack.All)]
    public void FullTakeBack_LeavesCopiesWhereTheyAre_AndCancelsTheirPendingTimedTakeBacks(FullTakeBack kind)
    {
        var pools = Manager(Group("fx", (Template("JumpForceEffect"), 1)));
        var elsewhere = new SceneObject("elsewhere");
        var effect = pools.Spawn("JumpForceEffect");
        effect.Transform.SetParent(elsewhere.Transform);
        // This take-back is still pending when the whole pool is taken back below, which is what
        // the rest of the test depends on.
        pools.Despawn(effect, 0.3f);

        if (kind == FullTakeBack.ByName)
        {
            pools.Despawn("JumpForceEffect");
        }
        else
        {
            pools.DespawnAll();
        }
        Assert.False(effect.SceneObject.ActiveSelf);
        // A full take-back switches the copy off but does not reattach it, unlike a timed one,
        // which puts it back under its holder.
        Assert.Same(elsewhere.Transform, effect.Transform.Parent);

        // Handed out again for a new use: the old take-back must not end this one.
        Assert.Same(effect, pools.Spawn("JumpForceEffect"));
        // Runs past the old delay of 0.3 seconds. Had that take-back survived, the copy would now
        // be switched off and counted as free in the middle of its new use.
        Host.RunSeconds(0.5f);

        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(0, pools.PoolDict.NumFree("JumpForceEffect"));
        // The pool's only copy is in use, so this spawn must give a newly grown one.
        Assert.NotSame(effect, pools.Spawn("JumpForceEffect"));
    }

    [Theory]
    [InlineData(SecondTakeBack.RecoverAgain)]
    [InlineData(SecondTakeBack.TimedOnFreeCopy)]
    [InlineData(SecondTakeBack.TwoTimedOnOneCopy)]
    public void CopyTakenBackTwice_IsQueuedOnce_AndNeverHandedOutTwice(SecondTakeBack kind)
    {
        var pools = Manager(Group("tiles", (Template("Block"), 2)));
        var copy = pools.Spawn("Block");
        switch (kind)
        {
            case SecondTakeBack.RecoverAgain:
                pools.PoolDict.Recover(copy);
                pools.PoolDict.Recover(copy);
                break;
            case SecondTakeBack.TimedOnFreeCopy:
                pools.PoolDict.Recover(copy);
                pools.Despawn(copy, 0.1f);
                break;
            case SecondTakeBack.TwoTimedOnOneCopy:
                pools.Despawn(copy, 0.3f);
                // The later call has the shorter delay and frees the copy in the next frame. The
                // 0.3 second one then runs out only after the copy has been spawned again.
                pools.Despawn(copy, 0f);
                Host.RunFrame();
                break;
        }
        // One copy was never handed out and the other came back, which makes two. Queueing the
        // same copy twice would push the count to three.
        Assert.Equal(2, pools.PoolDict.NumFree("Block"));

        var first = pools.Spawn("Block");
        var second = pools.Spawn("Block");
        // Outlasts the leftover delays of 0.1 and 0.3 seconds, so a take-back that was still alive
        // would switch off one of the two copies now in use.
        Host.RunSeconds(0.5f);

        Assert.NotSame(first, second);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(0, pools.PoolDict.NumFree("Block"));
    }

    [Theory]
    [InlineData(ContentError.SpawnUnknown, typeof(KeyNotFoundException))]
    [InlineData(ContentError.SpawnTransformUnknown, typeof(KeyNotFoundException))]
    [InlineData(ContentError.DespawnUnknownName, typeof(KeyNotFoundException))]
    [InlineData(ContentError.NumFreeUnknown, typeof(KeyNotFoundException))]
    [InlineData(ContentError.SpawnEmptyPool, typeof(InvalidOperationException))]
    public void ContentErrors_ReachTheCaller_NamingTheTemplate(ContentError error, Type expected)
    {
        // The template Empty gets a pool and a holder but no copies, so when Spawn has to grow it
        // there is no first copy to duplicate.
        var pools = Manager(Group("tiles", (Template("Block"), 1), (Template("Empty"), 0)));
        Action act = error switch
        {
            ContentError.SpawnUnknown => () => pools.Spawn("Blok"),
            ContentError.SpawnTransformUnknown => () => pools.SpawnTransform("Blok"),
            ContentError.DespawnUnknownName => () => pools.Despawn("Blok"),
            ContentError.NumFreeUnknown => () => pools.PoolDict.NumFree("Blok"),
            _ => () => pools.Spawn("Empty"),
        };

        var thrown = Assert.Throws(expected, act);

        // The message must contain the name that was asked for, so that a misspelt template can be
        // found from the error alone.
        Assert.Contains(error == ContentError.SpawnEmptyPool ? "Empty" : "Blok", thrown.Message);
        Assert.Equal("EmptyPool(0)", pools.Transform.GetChild(1).SceneObject.Name);
    }

    /// <summary>
    /// An object that never came from a pool has nowhere to return to. The call must not throw;
    /// once the delay is over it leaves the object active, and the Block pool's free count does not
    /// change.
    /// </summary>
    [Fact]
    public void TimedTakeBackOfAnObjectOutsideThePools_OnlyLogs()
    {
        var pools = Manager(Group("tiles", (Template("Block"), 1)));
        var stray = new SceneObject("Stray");

        pools.Despawn(stray.Transform, 0f);
        Host.RunFrame();

        Assert.Contains("This object not belong to objectpool:Stray", Logged.Messages(LogLevel.Info));
        Assert.True(stray.ActiveSelf);
        Assert.Equal(1, pools.PoolDict.NumFree("Block"));
    }

    /// <summary>
    /// GetObjectPool differs from Spawn in two ways: it returns the copy still inactive, and when
    /// nothing is free it returns null instead of growing the pool.
    /// </summary>
    [Fact]
    public void GetObjectPool_OnAnExhaustedPool_LogsAndReturnsNothing_WithoutGrowing()
    {
        var pools = Manager(Group("tiles", (Template("Block"), 1)));

        var only = pools.PoolDict.GetObjectPool("Block");
        Assert.NotNull(only);
        Assert.False(only.SceneObject.ActiveSelf);

        Assert.Null(pools.PoolDict.GetObjectPool("Block"));
        Assert.Contains("GetObjectPool: Block", Logged.Messages(LogLevel.Info));
        Assert.Equal(1, pools.PoolDict.Get("Block").Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_CacheTheirOwnParts_AndCarryOneObjectPool(bool templateCarriesObjectPool)
    {
        var template = Template("Spike");
        var renderer = template.AddComponent<SpriteRenderer>();
        template.AddComponent<BoxCollider2D>();
        template.AddComponent<Probe>();
        if (templateCarriesObjectPool)
        {
            // Duplicating this template brings an ObjectPool along with the copy, so the pool must
            // use that one; adding another would break the Assert.Single below.
            template.AddComponent<ObjectPool>();
        }
        var pools = Manager(Group("tiles", (template, 1)));
        // Taken before the spawn because building the pool may already have enabled the copy. Only
        // the increase matters, and it must be exactly one.
        var enablesBefore = pools.PoolDict.Get("Spike")[0].GetScript<Probe>()!.Enables;

        var copy = pools.Spawn("Spike");

        Assert.Single(copy.SceneObject.GetComponents<ObjectPool>());
        var probe = copy.GetScript<Probe>();
        Assert.NotNull(probe);
        Assert.Same(copy.SceneObject, probe.SceneObject);
        Assert.Equal(enablesBefore + 1, probe.Enables);
        Assert.Same(copy, copy.GetScript<ObjectPool>());
        // The renderer and the collider are not listed among the scripts; they are reached through
        // Renderer2D and GetCollider2D. The order is the same whether or not the template brought
        // its own ObjectPool.
        Assert.Equal(new Type[] { typeof(Probe), typeof(ObjectPool) }, TypesOf(copy.Scripts));
        Assert.Null(copy.GetScript<Unused>());
        Assert.NotNull(copy.GetCollider2D<BoxCollider2D>());
        Assert.Null(copy.GetCollider2D<CircleCollider2D>());
        Assert.Same(copy.SceneObject.GetComponent<SpriteRenderer>(), copy.Renderer2D);
        // The copy must refer to its own renderer; if it held the template's, changes to one copy
        // would land on an object they all share.
        Assert.NotSame(renderer, copy.Renderer2D);
        Assert.Null(copy.Rigidbody2D);
    }

    [Fact]
    public void TemplateLookups_FollowGroupAndEntryOrder_AndMergeAppendsWithoutBuilding()
    {
        var block = Template("Block");
        var spike = Template("Spike");
        var star = Template("Star");
        var pools = Manager(Group("tiles", (block, 1), (spike, 1)), Group("items", (star, 1), (Template("Block"), 1)));

        // Both groups hold a template called Block, and comparing references shows that the one in
        // the first group is found.
        Assert.Same(block, pools.Search("Block"));
        Assert.Null(pools.Search("Saw"));
        // Only the first entry is compared, because the second Block of this group is created
        // inline and has no variable to compare with.
        Assert.Equal(new[] { star }, pools.GetPrefabs("items").Take(1));
        Assert.Empty(pools.GetPrefabs("missing"));
        Assert.Equal(new[] { "Block", "Spike", "Star", "Block" }, pools.GetAllPrefabs().Select(p => p.Name));

        var saw = Template("Saw");
        // Merging extends the list that the lookups search, so Saw is found at once, but PoolDict
        // gets no entry for it.
        pools.Merge(new List<TypePool> { Group("design", (saw, 2)) });

        Assert.Same(saw, pools.Search("Saw"));
        Assert.Equal(new[] { saw }, pools.GetPrefabs("design"));
        Assert.Equal(3, pools.lstTypeOfPool.Count);
        Assert.False(pools.PoolDict.ContainsKey("Saw"));
    }

    [Fact]
    public void DeactivatingTheManager_DropsPendingTakeBacks_AndDestroyingItRemovesEveryCopy()
    {
        var pools = Manager(Group("fx", (Template("JumpForceEffect"), 1)));
        var effect = pools.Spawn("JumpForceEffect");
        pools.Despawn(effect, 0.1f);

        // Switching the manager off cancels the take-back instead of pausing it. The 0.1 second
        // delay is exceeded both while it is off and after it is on again, yet the copy stays out.
        pools.SceneObject.SetActive(false);
        Host.RunSeconds(0.3f);
        pools.SceneObject.SetActive(true);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, pools.PoolDict.NumFree("JumpForceEffect"));

        // Fetched while the manager still exists, since the reference is needed after its
        // destruction.
        var holder = pools.Transform.GetChild(0).SceneObject;
        // The holders go one frame after the manager: they are queued from its own destruction.
        EngineObject.Destroy(pools);
        Host.RunFrames(2);

        Assert.Contains("OnDestroy", Logged.Messages(LogLevel.Info));
        // The variable still holds a reference, so this can be true only through the engine's own
        // comparison, which treats a destroyed object as null. Assert.Null checks the bare
        // reference and would fail here.
        Assert.True(holder == null);
        Assert.True(effect == null);
        Assert.Null(PoolManager.Instance);
    }

    [Theory]
    [InlineData(SingletonType.Persistent, true)]
    [InlineData(SingletonType.Single, false)]
    public void SceneLoad_KeepsAPersistentManagerWithEveryCopy_AndRemovesASingleOne(SingletonType kind, bool survives)
    {
        PoolManager? built = null;
        // The manager is created inside the load callback of "main", so it is made as part of that
        // scene and loading "menu" decides whether it stays.
        Host.Scenes.Register("main", _ => built = Manager(kind, Group("tiles", (Template("Block"), 2))));
        Host.Scenes.Register("menu", _ => { });
        Host.Scenes.Load("main");
        var pools = built!;
        var handedOut = pools.Spawn("Block");
        var free = pools.PoolDict.Get("Block")[1];

        Host.Scenes.Load("menu");
        Host.RunFrame();

        // This again relies on the engine's comparison: a destroyed manager counts as null
        // although the variable is set.
        Assert.Equal(survives, pools != null);
        Assert.Equal(survives, handedOut != null && free != null);
        Assert.Equal(survives ? pools : null, PoolManager.Instance);
        if (survives)
        {
            // Survival must include a working queue: the copy at position 1 was free before the
            // scene change and is the next one handed out.
            Assert.Same(free, pools!.Spawn("Block"));
        }
    }

    private static SceneObject Template(string name) => SceneObject.CreateTemplate(name);

    /// <summary>
    /// Builds a group from pairs of template and size, in the order given. It adds to the list that
    /// a new TypePool already holds, so that list must not start out as null.
    /// </summary>
    private static TypePool Group(string keyName, params (SceneObject Prefab, int Total)[] entries)
    {
        var group = new TypePool { keyName = keyName };
        foreach (var (prefab, total) in entries)
        {
            group.lstPrefab!.Add(new StructPrefab { prefab = prefab, total = total });
        }
        return group;
    }

    private static PoolManager Manager(params TypePool[] groups) => Manager(groups.ToList());

    private static PoolManager Manager(SingletonType kind, params TypePool[] groups) => Manager(groups.ToList(), kind);

    // The groups and the kind are scene data: set before the manager wakes.
    private static PoolManager Manager(List<TypePool> groups, SingletonType kind = SingletonType.Single)
    {
        var holder = new SceneObject("Pools");
        // The object has to be inactive while the component is added and filled. On an active
        // object the manager would wake at once, before its groups were set, and since a repeated
        // Init builds nothing its pools would be missing. Activating it at the end runs the setup
        // with the data in place.
        holder.SetActive(false);
        var pools = holder.AddComponent<PoolManager>();
        pools.SingletonType = kind;
        pools.lstTypeOfPool = groups;
        holder.SetActive(true);
        return pools;
    }

    /// <summary>
    /// Keeps the order of the children, so a comparison checks the order in which holders were
    /// built as well as their names.
    /// </summary>
    private static string[] ChildNames(Transform parent) => parent.Children.Select(c => c.SceneObject.Name).ToArray();

    private static Type[] TypesOf(IReadOnlyList<Behaviour> scripts) => scripts.Select(s => s.GetType()).ToArray();

    /// <summary>
    /// Counts how often its object was enabled, which lets a test see that one spawn switches a
    /// copy on exactly once.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Not added to any template, so looking it up on a copy must give null.
    /// </summary>
    private sealed class Unused : Behaviour
    {
    }
}
