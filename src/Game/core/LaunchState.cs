using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Core;

/// <summary>
/// The game's process-wide state as a fresh launch finds it. Each singleton type adds how to put itself back
/// the first time it is used, so a new host in the same process (a relaunch, the level tool's trial runs, a
/// test) never meets an instance left over from the last one.
/// </summary>
internal static class LaunchState
{
    private static readonly List<Action> m_Resets = new();

    internal static void OnReset(Action reset)
    {
        lock (m_Resets)
        {
            m_Resets.Add(reset);
        }
    }

    internal static void Reset()
    {
        Action[] resets;
        lock (m_Resets)
        {
            resets = m_Resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
        StackSM.ResetToLaunch();
    }
}
