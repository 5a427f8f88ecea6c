/*
 * Exercises GameCaller, which wakes managers and looks them up by type, and UICaller, which
 * gathers the components under its own object and answers lookups from that collection. Each test
 * builds a small scene by hand and lets Host step frames where the code under test needs them. The
 * nested manager and piece types carry no game behaviour: they give a lookup something to hit or
 * miss, and CountingManager writes its callbacks to a journal.
 */
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Core;

public class RegistryTests : HostFixture
{
    [Fact]
    public void GameCaller_WakesEachManagerInTurn_AndFindsTheFirstOfAType()
    {
        var journal = new List<string>();
        var first = new SceneObject("first").AddComponent<CountingManager>();
        var second = new SceneObject("second").AddComponent<OtherManager>();
        // Both managers must share one list before the first frame, or the order between them
        // could not be compared.
        first.Journal = journal;
        second.Journal = journal;

        var caller = new SceneObject("caller").AddComponent<GameCaller>();
        Host.RunFrames(3);

        // Three frames ran, yet no OnUpdate entry is expected. The order also shows that the first
        // manager is started before the second is woken.
        Assert.Equal(new[] { "first.OnAwake", "first.OnStart", "second.OnAwake", "second.OnStart" }, journal);
        Assert.Same(first, caller.GetManagerByType<CountingManager>());
        Assert.Same(second, caller.GetManagerByType<OtherManager>());
        // Both managers are of this base type, so the answer has to come from their order.
        Assert.Same(first, caller.GetManagerByType<Manager>());
        Assert.Null(caller.GetManagerByType<UnusedManager>());
    }

    [Fact]
    public void UICaller_GoingAway_EmptiesThePopupStack_SoNoLaterHideReachesItsPopups()
    {
        var ui = new SceneObject("canvas").AddComponent<UICaller>();
        var popup = new SceneObject("popup").AddComponent<PopupGameOver>();
        Host.RunFrame();
        StackSM.Show(popup, false);
        Assert.False(popup.IsHided);

        EngineObject.DestroyImmediate(ui.SceneObject);
        // Had the popup still been on the stack, this call would have hidden it.
        StackSM.Hide();

        Assert.False(popup.IsHided);
    }

    [Fact]
    public void UICaller_CollectsItsActiveSubtreeOnly_AndFindsByType()
    {
        var root = new SceneObject("canvas");
        var panel = new SceneObject("panel");
        panel.Transform.SetParent(root.Transform);
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(panel.Transform);
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        // Switched off before UICaller is added, so its piece is outside the active subtree at any
        // time the collection is made.
        hidden.SetActive(false);
        var deepPiece = deep.AddComponent<PanelPiece>();
        hidden.AddComponent<HiddenPiece>();
        new SceneObject("elsewhere").AddComponent<OtherPiece>();

        var ui = root.AddComponent<UICaller>();

        Assert.Same(deepPiece, ui.GetUI<PanelPiece>());
        Assert.Null(ui.GetUI<HiddenPiece>());
        Assert.Null(ui.GetUI<OtherPiece>());
        Assert.Same(ui, UICaller.Instance);
    }

    [Fact]
    public void UICaller_WithAnEmptyCollection_GathersAgainAndAnswersNothingOnce()
    {
        var root = new SceneObject("canvas");
        var piece = root.AddComponent<PanelPiece>();
        var ui = root.AddComponent<UICaller>();
        ui.UIBase = [];

        // The lookup that finds the collection empty refills it but still returns null, so the
        // same question succeeds the second time.
        Assert.Null(ui.GetUI<PanelPiece>());
        Assert.Same(piece, ui.GetUI<PanelPiece>());
    }

    public class CountingManager : Manager
    {
        public List<string> Journal { get; set; } = new();

        public override void OnAwake() => Journal.Add(Name + ".OnAwake");

        public override void OnStart() => Journal.Add(Name + ".OnStart");

        public override void OnUpdate() => Journal.Add(Name + ".OnUpdate");
    }

    public sealed class OtherManager : CountingManager
    {
    }

    public sealed class UnusedManager : Manager
    {
    }

    public sealed class PanelPiece : Behaviour
    {
    }

    public sealed class HiddenPiece : Behaviour
    {
    }

    public sealed class OtherPiece : Behaviour
    {
    }
}
