/*
 * Exercises the extension methods that game code calls on integers, transforms, cameras, sprites,
 * renderers, textures and scene objects. Most tests build a small scene with the Node helper, call
 * one or more extensions and compare the result with values worked out by hand. Children are
 * created in the order the assertions expect, because search, listing and removal are checked
 * against sibling order. Host, inherited from HostFixture, runs the frame that deferred
 * destruction waits for, and Logged shows the warning of a failed save.
 */
using System.Globalization;
using System.Numerics;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Tests.Core;

public class ExtensionExTests : HostFixture
{
    [Theory]
    [InlineData(0, "0", true)]
    [InlineData(199, "199", true)]
    [InlineData(200, "200", false)]
    [InlineData(-1, "-1", false)]
    [InlineData(int.MinValue, "-2147483648", false)]
    public void ToStringLookup_ServesTheCacheUpTo199_AndFormatsOthersCultureFree(int value, string text, bool cached)
    {
        // The culture belongs to the running thread, so it is put back in the finally block;
        // otherwise code that later runs on this thread would format numbers the Swedish way.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish formats negatives with U+2212, not '-'.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            var first = value.ToStringLookup();

            Assert.Equal(text, first);
            if (cached)
            {
                // Assert.Same compares references, so a freshly formatted string with equal text
                // would fail. For values outside 0 to 199 just the text is checked.
                Assert.Same(first, value.ToStringLookup());
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void FindInChildren_PrefersADirectChild_OverADeeperOneUnderAnEarlierChild()
    {
        // The tree is root > early > middle > target and root > target > inner > only. A plain
        // depth-first walk from root would enter early first and return the deep target, so the
        // direct children have to be tried before going down.
        var root = Node("root");
        var early = Node("early", root);
        var deepTarget = Node("target", Node("middle", early));
        var directTarget = Node("target", root);
        var onlyDeep = Node("only", Node("inner", directTarget));

        Assert.Same(directTarget.Transform, root.Transform.FindInChildren("target"));
        Assert.Same(deepTarget.Transform, early.Transform.FindInChildren("target"));
        Assert.Same(onlyDeep.Transform, root.Transform.FindInChildren("only"));
        // Names are matched by case, and the next line shows that the search leaves out the
        // transform it starts from.
        Assert.Null(root.Transform.FindInChildren("Target"));
        Assert.Null(onlyDeep.Transform.FindInChildren("only"));
    }

    [Fact]
    public void GetAllChildren_IsDepthFirst_AndGetChildrenOnlyTheDirectOnes()
    {
        var root = Node("root");
        var a = Node("a", root);
        var a1 = Node("a1", a);
        var a1x = Node("a1x", a1);
        var a2 = Node("a2", a);
        var b = Node("b", root);

        // A parent comes before its own children, and a whole branch before the next sibling: a,
        // a1, a1x, a2, then b. The starting transform is not in the list.
        Assert.Equal(new[] { a, a1, a1x, a2, b }, root.Transform.GetAllChildren().Select(t => t.SceneObject));
        Assert.Equal(new[] { a, b }, root.Transform.GetChildren().Select(t => t.SceneObject));
        Assert.Empty(a1x.Transform.GetAllChildren());
    }

    [Fact]
    public void DestroyImmediateChildren_WithATag_RemovesOnlyThoseAndKeepsTheOrderOfTheRest()
    {
        var root = Node("root");
        var keep1 = Node("keep1", root);
        var gone1 = Node("gone1", root, "Trap");
        // A child with a different tag must survive just like the untagged ones, so having some
        // tag is not enough to be removed.
        var keep2 = Node("keep2", root, "Other");
        var gone2 = Node("gone2", root, "Trap");
        var keep3 = Node("keep3", root);

        root.Transform.DestroyImmediateChildren("Trap");

        // The variable still holds its reference, so this is true because comparing a destroyed
        // SceneObject with null yields true. Assert.Null looks at the reference itself and would
        // not do here.
        Assert.True(gone1 == null);
        Assert.True(gone2 == null);
        Assert.Equal(new[] { keep1, keep2, keep3 }, root.Transform.GetChildren().Select(t => t.SceneObject));
    }

    [Fact]
    public void DestroyChildren_WaitsForFrameEnd_WhileDestroyImmediateChildrenActsAtOnce()
    {
        var later = Node("later");
        var laterChild = Node("c", later);
        var now = Node("now");
        var nowChildren = new[] { Node("c1", now), Node("c2", now) };

        later.Transform.DestroyChildren();
        now.Transform.DestroyImmediateChildren();

        // The child is still alive between the call and the end of the frame. RunFrame below
        // completes the removal, while the parent stays.
        Assert.False(laterChild == null);
        Assert.All(nowChildren, c => Assert.True(c == null));
        Assert.Equal(0, now.Transform.ChildCount);
        Host.RunFrame();
        Assert.True(laterChild == null);
        Assert.False(later == null);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(10.5f, 0f, false)] // left edge exactly on the view's right edge
    [InlineData(10.49f, 0f, true)]
    [InlineData(-10.5f, 0f, false)] // right edge on the left edge
    [InlineData(0f, 5.5f, false)] // bottom edge on the top edge
    [InlineData(0f, -5.49f, true)]
    [InlineData(20f, 20f, false)]
    public void IsVisibleFrom2D_NeedsAnOverlapWithArea(float x, float y, bool visible)
    {
        // View: 20 x 10 units around (3, 2); the sprite is 1 x 1 unit, centred.
        var camera = Node("camera").AddComponent<Camera>();
        // OrthographicSize is half the view height, so 5 gives 10 units, and the aspect of 2 makes
        // the width 20. Around (3, 2) the view spans x from -7 to 13 and y from -3 to 7.
        camera.OrthographicSize = 5f;
        camera.Aspect = 2f;
        camera.Transform.Position = new Vector3(3f, 2f, -10f);
        var renderer = Node("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Texture(100, 100).ToSprite();
        // The offsets count from the view's centre. With x = 10.5 the sprite's centre is at 13.5
        // and its left edge at 13, touching the view without overlapping; with 10.49 the edge is
        // at 12.99 and a sliver shows.
        renderer.Transform.Position = new Vector3(3f + x, 2f + y, 0f);

        Assert.Equal(visible, renderer.IsVisibleFrom2D(camera));
    }

    [Fact]
    public void Measures_UseTheCameraViewAndTheSpritesOwnUnscaledBounds()
    {
        var camera = Node("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Aspect = 16f / 9f;
        // The 200 x 50 pixel rectangle at 50 pixels per unit measures 4 x 1 units. The whole 300 x
        // 100 texture would give 6 x 2, so the test tells the two apart.
        var sprite = new Sprite(new Texture(300, 100), new PixelRect(0, 0, 200, 50), new Vector2(0f, 0f), 50f);
        var renderer = Node("sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // If the scale leaked into the renderer's measures, they would read 12 x 3 instead of 4 x
        // 1.
        renderer.Transform.LocalScale = new Vector3(3f, 3f, 1f);

        Assert.Equal(10f, camera.GetHeight());
        // 16/9 has no exact float value, so widths are compared to four decimals: about 17.7778
        // for the full view and 8.8889 for half of it.
        Assert.Equal(10f * 16f / 9f, camera.GetWidth(), 4);
        Assert.Equal(5f * 16f / 9f, camera.GetOrthographicWidth(), 4);
        Assert.Equal(4f, sprite.GetWidth());
        Assert.Equal(1f, sprite.GetHeight());
        Assert.Equal(new Vector2(4f, 1f), renderer.GetSize());
        Assert.Equal(4f, renderer.GetSpriteWidth());
        Assert.Equal(1f, renderer.GetSpriteHeight());
    }

    [Fact]
    public void PositionNudges_ChangeOneWorldCoordinate_UnderAMovedParent()
    {
        var parent = Node("parent");
        // The moved and doubled parent makes world and local coordinates differ. Writing 5 as a
        // local x would put the child at world x = 10 + 2 * 5 = 20.
        parent.Transform.Position = new Vector3(10f, 20f, 30f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = Node("child", parent);
        child.Transform.Position = new Vector3(1f, 2f, 3f);

        child.Transform.SetPositionX(5f);
        Assert.Equal(new Vector3(5f, 2f, 3f), child.Transform.Position);
        child.Transform.SetPositionY(-4f);
        Assert.Equal(new Vector3(5f, -4f, 3f), child.Transform.Position);
        // The step is in world units: 5 + 1.5 = 6.5. Taken as a local step it would be doubled by
        // the parent's scale and give 8.
        child.Transform.TranslateX(1.5f);
        child.Transform.TranslateY(-1f);
        Assert.Equal(new Vector3(6.5f, -5f, 3f), child.Transform.Position);
    }

    [Fact]
    public void TextureHelpers_MakeACentredWholeSprite_AndWriteAPng()
    {
        var texture = new Texture(4, 2);
        texture.SetPixel(1, 1, new Color(1f, 0f, 0f));
        var sprite = texture.ToSprite();
        Assert.Equal(new PixelRect(0, 0, 4, 2), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(Sprite.DefaultPixelsPerUnit, sprite.PixelsPerUnit);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.75f), new Color(0.25f, 0.5f, 0.75f, 0.1f).RGB());

        var folder = Directory.CreateTempSubdirectory("plonkaroo-png");
        try
        {
            var path = Path.Combine(folder.FullName, "shot.png");
            // A file already stands at the path, so the save has to replace it completely for the
            // byte comparison to hold.
            File.WriteAllText(path, "old contents, longer than nothing");
            texture.SaveToFile(path);
            Assert.Equal(PngEncoder.Encode(texture), File.ReadAllBytes(path));

            // The folder "missing" does not exist. The failed save must leave one warning and
            // return, since an exception here would fail the test.
            texture.SaveToFile(Path.Combine(folder.FullName, "missing", "shot.png"));
            Assert.Single(Logged.Messages(LogLevel.Warning));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void GetSafeComponent_FindsOnTheSameObjectOnly()
    {
        var parent = Node("parent");
        var renderer = parent.AddComponent<SpriteRenderer>();
        var child = Node("child", parent);
        var camera = child.AddComponent<Camera>();

        Assert.Same(renderer, parent.GetSafeComponent<SpriteRenderer>());
        Assert.Same(renderer, parent.Transform.GetSafeComponent<SpriteRenderer>());
        // The parent has a SpriteRenderer, so null here proves that the lookup does not climb the
        // hierarchy.
        Assert.Null(child.GetSafeComponent<SpriteRenderer>());
        Assert.Same(camera, child.Transform.GetSafeComponent<Camera>());
    }

    /// <summary>
    /// Siblings end up in the order of the calls, which the expected lists rely on. Without a
    /// parent, SetParent receives null; without a tag, the node keeps the one it was created with.
    /// </summary>
    private static SceneObject Node(string name, SceneObject? parent = null, string? tag = null)
    {
        var node = new SceneObject(name);
        if (tag is not null)
        {
            node.Tag = tag;
        }
        node.Transform.SetParent(parent?.Transform);
        return node;
    }
}
