/*
 * Checks the stack of popups by running short scripts of shows and hides and comparing the stack,
 * the shown popups and CurrState afterwards. The three can differ, so each is checked by itself.
 */
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.UI.Framework;

public class StackSMTests : PopupFixture
{
    // Steps: "A" shows A keeping the one before, "A!" shows A hiding the one before, "-" hides the latest.
    // Expected: the stack bottom to top, the popups shown, and CurrState ("" for none).
    [Theory]
    [InlineData("A", "A", "A", "A")]
    [InlineData("A!", "A", "A", "A")]
    [InlineData("A B!", "B", "B", "B")]
    [InlineData("A B! -", "", "", "B")]
    [InlineData("A B", "AB", "AB", "B")]
    [InlineData("A B -", "A", "A", "B")]
    [InlineData("A B - -", "", "", "A")]
    [InlineData("-", "", "", "")]
    [InlineData("A A!", "", "", "A")]
    [InlineData("A B A", "AB", "AB", "A")]
    [InlineData("A B C! -", "A", "A", "C")]
    public void Steps_LeaveTheStackShownPopupsAndCurrState(string steps, string stack, string shown, string current)
    {
        // Sorted by letter, so the string of shown popups does not depend on the order in which
        // they were shown.
        var popups = new SortedDictionary<char, Probe>();
        foreach (var name in "ABC")
        {
            popups[name] = MakePopup<Probe>(name.ToString());
        }

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "-")
            {
                StackSM.Hide();
            }
            else
            {
                StackSM.Show(popups[step[0]], step.EndsWith('!'));
            }
        }

        Assert.Equal(stack, string.Concat(StackSM.Popups.Select(p => p.Name)));
        Assert.Equal(shown, string.Concat(popups.Where(p => !p.Value.IsHided).Select(p => p.Key)));
        // The content must agree with the flag for all three popups, also for those the steps
        // never touch.
        Assert.All(popups.Values, p => Assert.Equal(!p.IsHided, RootActive(p)));
        // CurrState is the popup shown or hidden last, not the top: "A B -" leaves A on the stack
        // but B here, and after "A A!", where A hides itself, the stack is empty and A is still
        // here.
        Assert.Equal(current, StackSM.CurrState?.Name ?? string.Empty);
    }

    [Fact]
    public void OnReset_EmptiesTheStack_AndKeepsCurrState()
    {
        var a = MakePopup<Probe>("A");
        StackSM.Show(a, true);

        // Only the list is emptied; the popup is not hidden by it.
        StackSM.OnReset();

        Assert.Empty(StackSM.Popups);
        Assert.Same(a, StackSM.CurrState);
        Assert.False(a.IsHided);
    }

    /// <summary>
    /// PopupTests builds its popups from this type too.
    /// </summary>
    public sealed class Probe : Popup
    {
    }
}
