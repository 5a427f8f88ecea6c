using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Engine.UI;

/// <summary>
/// What the game's popup stack tells the UI about the top of the screen, set on <see cref="UiSystem.Navigator"/>.
/// Keyboard focus stays inside <see cref="FocusRoot"/>, and Escape that the focused element does not take runs
/// <see cref="Back"/>; only when that returns false does Escape reach the scene (the run's pause).
/// </summary>
public interface IUiNavigator
{
    /// <summary>The subtree whose selectables take keyboard focus: the top popup, else the screen; null for every selectable.</summary>
    Transform? FocusRoot { get; }

    /// <summary>Runs the top popup's close or back action; false when there is nothing to go back from.</summary>
    bool Back();
}
