using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.UI;

/// <summary>The running host's keys, for behaviours that answer Escape or Enter.</summary>
public static class Keys
{
    public static bool WasPressed(InputKey key) => GameHost.Current?.Ui.WasKeyPressed(key) ?? false;
}
