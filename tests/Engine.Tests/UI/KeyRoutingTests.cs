/*
 * Checks how key presses move the focus between buttons, and who gets a key first: the focused
 * element, then the navigator, then the scene. Each test builds its elements, sends keys or
 * pointer events, runs a frame and then reads the focused element, the click log and
 * WasKeyPressed. The constructor hands the shared Navigator to the host UI, so a test steers
 * routing just by setting HasBack or FocusRoot. Menu has to run before Press, because it creates
 * the buttons and runs a frame with them in place.
 */
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Engine.Tests.UI;

public class KeyRoutingTests : UiFixture
{
    private sealed class Navigator : IUiNavigator
    {
        public Transform? FocusRoot { get; set; }

        public bool HasBack { get; set; }

        public int Backs { get; private set; }

        /// <summary>
        /// Counts a call only when there was something to go back from, and returns the same
        /// answer, which tells the UI whether Escape was used up. HasBack stays set, so a second
        /// call would count again.
        /// </summary>
        public bool Back()
        {
            if (HasBack)
            {
                Backs++;
            }
            return HasBack;
        }
    }

    private readonly Navigator _navigator = new();
    private readonly List<string> _clicks = new();

    public KeyRoutingTests() => Host.Ui.Navigator = _navigator;

    /// <summary>Two rows: play and shop on top, settings and about below, placed out of hierarchy order.</summary>
    private Dictionary<string, Button> Menu(SceneObject? parent = null)
    {
        // Created as about, shop, play, settings. Focus that followed the hierarchy would start at
        // "about", so reaching "play" first shows that position decides. Y grows upwards here: the
        // buttons at 500 are the top row.
        var buttons = new Dictionary<string, Button>
        {
            ["about"] = NewButton("about", 700, 300, parent: parent),
            ["shop"] = NewButton("shop", 700, 500, parent: parent),
            ["play"] = NewButton("play", 100, 500, parent: parent),
            ["settings"] = NewButton("settings", 100, 300, parent: parent),
        };
        foreach (var (name, button) in buttons)
        {
            button.OnClick.AddListener(() => _clicks.Add(name));
        }
        Frame();
        return buttons;
    }

    private string? FocusedName() => Host.Ui.Focused?.SceneObject.Name;

    /// <summary>
    /// Runs a frame after every key, so each key starts from the focus the previous one left.
    /// Returns null when nothing is focused at the end.
    /// </summary>
    private string? Press(params InputKey[] keys)
    {
        foreach (var key in keys)
        {
            Key(key);
            Frame();
        }
        return FocusedName();
    }

    /// <summary>
    /// The order is play, shop, settings, about. With no focus, a forward key starts at play and
    /// BackTab at about. The arrows step through the same order: Tab then Left goes from play back
    /// round to about, and Right, Right, Up goes play, shop, play.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.Tab }, "play")]
    [InlineData(new[] { InputKey.Tab, InputKey.Tab }, "shop")]
    [InlineData(new[] { InputKey.Tab, InputKey.Tab, InputKey.Tab }, "settings")]
    [InlineData(new[] { InputKey.Down, InputKey.Down, InputKey.Down, InputKey.Down }, "about")]
    [InlineData(new[] { InputKey.Tab, InputKey.Tab, InputKey.Tab, InputKey.Tab, InputKey.Tab }, "play")]
    [InlineData(new[] { InputKey.BackTab }, "about")]
    [InlineData(new[] { InputKey.Tab, InputKey.Left }, "about")]
    [InlineData(new[] { InputKey.Right, InputKey.Right, InputKey.Up }, "play")]
    public void FocusMoves_InReadingOrder_WrappingAround(InputKey[] keys, string expected)
    {
        Menu();

        Assert.Equal(expected, Press(keys));
    }

    public enum Hide
    {
        Deactivated,
        NotInteractable,
        UnderInvisibleGroup,
        UnderGroupLettingPointersThrough,
        OutsideTheFocusRoot,
    }

    [Theory]
    [InlineData(Hide.Deactivated)]
    [InlineData(Hide.NotInteractable)]
    [InlineData(Hide.UnderInvisibleGroup)]
    [InlineData(Hide.UnderGroupLettingPointersThrough)]
    [InlineData(Hide.OutsideTheFocusRoot)]
    public void FocusSkips_HiddenAndNotInteractable_AndLeavesOneThatBecomesSo(Hide how)
    {
        // The menu hangs under the popup so that the focus root case can keep three buttons inside
        // the root while shop is moved out.
        var popup = Child("popup");
        var buttons = Menu(popup);
        var shop = buttons["shop"];
        Assert.Equal("shop", Press(InputKey.Tab, InputKey.Tab));

        switch (how)
        {
            case Hide.Deactivated:
                shop.SceneObject.SetActive(false);
                break;
            case Hide.NotInteractable:
                shop.Interactable = false;
                break;
            case Hide.UnderInvisibleGroup:
                shop.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Hide.UnderGroupLettingPointersThrough:
                shop.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            // Takes both steps: shop leaves the popup, and the popup becomes the root. Shop itself
            // stays active and interactable, so its place in the tree is what rules it out.
            case Hide.OutsideTheFocusRoot:
                var other = Child("other");
                shop.Transform.SetParent(other.Transform);
                _navigator.FocusRoot = popup.Transform;
                break;
        }
        Frame();

        // Losing the focused button leaves no focus instead of passing it to a neighbour, so the
        // next Tab starts again at play. The array elements are evaluated left to right, each one
        // moving the focus a step further; the fourth shows the wrap past about without shop.
        Assert.Null(Host.Ui.Focused);
        Assert.Equal(new[] { "play", "settings", "about", "play" }, new[] { Press(InputKey.Tab), Press(InputKey.Tab), Press(InputKey.Tab), Press(InputKey.Tab) });
    }

    [Theory]
    [InlineData(InputKey.Enter)]
    [InlineData(InputKey.Space)]
    public void EnterOrSpace_ClicksTheFocusedButton_AndIsNotATapOrASceneKey(InputKey key)
    {
        // Covers the whole 1280 × 720 canvas and goes first among its siblings, which puts it
        // behind the menu buttons. Its counter would rise if the key were also treated as a tap on
        // the screen.
        var full = NewButton("tap area", 0, 0, 1280, 720);
        full.Transform.SetAsFirstSibling();
        var taps = 0;
        full.OnClick.AddListener(() => taps++);
        Menu();
        Press(InputKey.Tab, InputKey.Tab);

        Key(key);
        Frame();

        Assert.Equal(new[] { "shop" }, _clicks);
        Assert.Equal(0, taps);
        Assert.False(Host.Ui.WasKeyPressed(key));
    }

    [Fact]
    public void SpaceWithoutFocus_StaysTheTapOfTheScreen_AndAPointerPressClearsTheFocus()
    {
        var full = NewButton("tap area", 0, 0, 1280, 720);
        full.Transform.SetAsFirstSibling();
        var taps = 0;
        full.OnClick.AddListener(() => taps++);
        Menu();
        // Focuses play first, so that the press at (5, 5), which lies outside the menu buttons,
        // has a focus to clear.
        Press(InputKey.Tab);
        Down(5, 5);
        Up(5, 5);
        Frame();
        Assert.Null(Host.Ui.Focused);

        Key(InputKey.Space);
        Frame();

        // One tap comes from the pointer and one from Space. Had play kept the focus, Space would
        // have clicked it and _clicks would not be empty.
        Assert.Equal(2, taps);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// Row by row: nobody takes Escape and the scene sees it; the navigator goes back once and the
    /// scene sees nothing; the focused element takes it, so the navigator is not asked although it
    /// could go back.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, true)]
    [InlineData(true, false, 1, false)]
    [InlineData(true, true, 0, false)]
    public void Escape_GoesToTheFocusedElement_ThenTheTopPopup_ThenTheScene(bool popupHasBack, bool focusTakesIt, int backs, bool sceneSees)
    {
        _navigator.HasBack = popupHasBack;
        var field = Child("field");
        Place(field, 0, 0, 100, 100);
        field.AddComponent<EscapeTaker>();
        Frame();
        if (focusTakesIt)
        {
            Assert.True(Host.Ui.Focus(field.GetComponent<EscapeTaker>()));
        }

        Key(InputKey.Escape);
        Frame();

        Assert.Equal(backs, _navigator.Backs);
        Assert.Equal(sceneSees, Host.Ui.WasKeyPressed(InputKey.Escape));
        Assert.Equal(focusTakesIt, field.GetComponent<EscapeTaker>()!.Taken);
    }

    private sealed class EscapeTaker : Selectable
    {
        public bool Taken { get; private set; }

        /// <summary>
        /// Returning true claims the key and ends its routing; other keys are declined. Taken is
        /// or-ed, so a later key cannot reset it.
        /// </summary>
        protected internal override bool OnKey(InputKey key)
        {
            Taken |= key == InputKey.Escape;
            return key == InputKey.Escape;
        }
    }
}
