/*
 * Checks EventBus delivery: which listeners a post reaches, in what order, and what happens when
 * listeners are added, removed or throw while that post is running. Named builds listeners that
 * write their name to _calls, so the order of calls can be compared as a list. Most of the cases
 * post twice, since a change made during one post may show its full effect only in the next.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI.Events;

namespace Plonkaroo.Engine.Tests.UI.Events;

public class EventBusTests : HostFixture
{
    private enum Id
    {
        SelectCharacter,
        Other,
    }

    private readonly EventBus<Id> _bus = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each call returns a new delegate, so a test that wants to remove a listener has to keep the
    /// one it registered.
    /// </summary>
    private EventListener Named(string name) => (_, _) => _calls.Add(name);

    [Fact]
    public void Post_ReachesEveryListenerOfItsIdOnly_InOrder_WithSenderAndParameter()
    {
        Component? seenSender = null;
        object? seenParam = null;
        Component sender = new SceneObject("hud").Transform;
        _bus.RegisterListener(Id.SelectCharacter, Named("a"));
        _bus.RegisterListener(Id.SelectCharacter, (s, p) => (seenSender, seenParam) = (s, p));
        _bus.RegisterListener(Id.SelectCharacter, Named("b"));
        _bus.RegisterListener(Id.Other, Named("other"));

        _bus.PostEvent(Id.SelectCharacter, sender, 7);

        // "other" is missing from the list because its id was not posted, and the unnamed listener
        // between the two shows through seenSender and seenParam instead.
        Assert.Equal(new[] { "a", "b" }, _calls);
        Assert.Same(sender, seenSender);
        Assert.Equal(7, seenParam);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("later")]
    [InlineData("earlier")]
    public void RemovalDuringAPost_SkipsTheRemovedFromThenOn_AndTheOthersStillRun(string removed)
    {
        var earlier = Named("earlier");
        var later = Named("later");
        // Declared before it is assigned because the lambda refers to itself when it removes
        // "self".
        EventListener? self = null;
        self = (_, _) =>
        {
            _calls.Add("self");
            _bus.RemoveListener(Id.Other, removed switch { "self" => self!, "later" => later, _ => earlier });
        };
        _bus.RegisterListener(Id.Other, earlier);
        _bus.RegisterListener(Id.Other, self);
        _bus.RegisterListener(Id.Other, later);

        _bus.PostEvent(Id.Other);
        var first = string.Join(",", _calls);
        _calls.Clear();
        _bus.PostEvent(Id.Other);

        // Removing "earlier" comes too late for the first post, as it has already run; removing
        // "later" takes effect within it.
        Assert.Equal(removed == "later" ? "earlier,self" : "earlier,self,later", first);
        Assert.DoesNotContain(removed, _calls);
        // In the "earlier" and "later" cases the second post removes the same listener again, and
        // that must not take away another one.
        Assert.Equal(2, _bus.ListenerCount(Id.Other));
    }

    [Fact]
    public void ListenerAddedDuringAPost_HearsOnlyTheNextPost_AndAThrowingListenerIsLoggedWithoutStoppingOthers()
    {
        // Registered first, so that the next listener running at all proves the exception did not
        // end the post.
        _bus.RegisterListener(Id.Other, (_, _) => throw new InvalidOperationException("boom"));
        _bus.RegisterListener(Id.Other, (_, _) =>
        {
            _calls.Add("adder");
            // True in the first post only, with the thrower and this listener registered. By the
            // second post there are three, so "added" goes in once.
            if (_bus.ListenerCount(Id.Other) == 2)
            {
                _bus.RegisterListener(Id.Other, Named("added"));
            }
        });

        _bus.PostEvent(Id.Other);
        Assert.Equal(new[] { "adder" }, _calls);
        _bus.PostEvent(Id.Other);

        Assert.Equal(new[] { "adder", "adder", "added" }, _calls);
        Assert.Contains(Logged.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void RemoveAllDuringAPost_StopsTheRestOfThatPost()
    {
        _bus.RegisterListener(Id.Other, (_, _) => _bus.RemoveAllListeners(Id.Other));
        _bus.RegisterListener(Id.Other, Named("after"));

        _bus.PostEvent(Id.Other);
        _bus.PostEvent(Id.Other);

        // The first post empties the list before "after" gets its turn, and the second finds
        // nobody left.
        Assert.Empty(_calls);
        Assert.Equal(0, _bus.ListenerCount(Id.Other));
    }
}
