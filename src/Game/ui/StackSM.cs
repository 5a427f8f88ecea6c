namespace Plonkaroo.Game.UI;

/// <summary>The popup stack shared by every scene. Only emptying it exists so far.</summary>
public static class StackSM
{
    private static readonly List<object> m_Entries = new();

    public static void OnReset() => m_Entries.Clear();
}
