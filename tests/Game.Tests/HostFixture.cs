using System.Reflection;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests;

/// <summary>
/// A fresh headless host per test, with the log captured and the game's static state back at its start:
/// a singleton left over from an earlier test's host would otherwise still look alive.
/// </summary>
public abstract class HostFixture : IDisposable
{
    private static readonly (FieldInfo Field, object? Start)[] StaticState = FindStaticState();

    /// <param name="clock">How long the shown frames last; headless by default.</param>
    protected HostFixture(IClock? clock = null)
    {
        ResetGameState();
        Input = new QueuedInputSource();
        var backend = HostBackend.Headless(Input);
        Host = new GameHost(new GameHostOptions { Backend = clock is null ? backend : backend with { Clock = clock } });
        Logged = new CapturingLogSink();
        Host.Log.AddSink(Logged);
    }

    protected GameHost Host { get; }

    protected QueuedInputSource Input { get; }

    protected CapturingLogSink Logged { get; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => Host.Dispose();

    /// <summary>The game's process-wide state back at its start, as a fresh launch of the game finds it.</summary>
    protected static void ResetGameState()
    {
        for (var i = 0; i < StaticState.Length; i++)
        {
            StaticState[i].Field.SetValue(null, StaticState[i].Start);
        }
        StackSM.OnReset();
        Game.Platform.PlatformServices.UseHeadless();
        // the stack's reset keeps the popup shown last; a test starts with none
        typeof(StackSM).GetProperty(nameof(StackSM.CurrState))!.SetValue(null, null);
    }

    // The type-wide fields of every closed singleton base used by the game or by the tests.
    private static (FieldInfo, object?)[] FindStaticState()
    {
        var state = new List<(FieldInfo, object?)>();
        var seen = new HashSet<Type>();
        var assemblies = new[] { typeof(SingletonBase<>).Assembly, typeof(HostFixture).Assembly };
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                for (var t = type.BaseType; t is not null; t = t.BaseType)
                {
                    if (!t.IsGenericType || t.ContainsGenericParameters || !seen.Add(t))
                    {
                        continue;
                    }
                    var definition = t.GetGenericTypeDefinition();
                    if (definition == typeof(SingletonBase<>))
                    {
                        state.Add((StaticField(t, "m_Instance"), null));
                    }
                    else if (definition == typeof(TSingleton<>))
                    {
                        state.Add((StaticField(t, "m_TypeRef"), SingletonType.Persistent));
                    }
                }
            }
        }
        return state.ToArray();
    }

    private static FieldInfo StaticField(Type type, string name) =>
        type.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException($"{type} has no static field {name}");
}
