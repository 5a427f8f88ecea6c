/*
 * Checks that World.DestroyAll empties the world for few and many objects, children included.
 */
using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.Tests.Scenes;

public class WorldDestroyAllTests : HostFixture
{
    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void DestroyAll_LeavesNoObject_HoweverManyThereAre(int roots)
    {
        var kept = new SceneObject("kept");
        // The mark protects against scene loads only; DestroyAll must take this object too.
        EngineObject.DontDestroyOnLoad(kept);
        for (var i = 0; i < roots; i++)
        {
            var root = new SceneObject("root " + i);
            // With a child per root, the larger case holds 401 objects.
            new SceneObject("child " + i).Transform.SetParent(root.Transform);
        }

        Host.World.DestroyAll();

        Assert.Equal(0, Host.World.Count);
        Assert.False(kept.IsAlive);
    }
}
