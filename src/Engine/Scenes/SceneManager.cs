/*
 * Forwards scene calls to the current GameHost's SceneSystem, asking for the host on each access
 * and so holding no state itself.
 */
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Scenes;

/// <summary>The running host's scenes.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => GameHost.RequireCurrent().Scenes.ActiveScene;

    public static SceneLoadOperation? LoadAsync(string name) => GameHost.RequireCurrent().Scenes.LoadAsync(name);

    public static void Load(string name) => GameHost.RequireCurrent().Scenes.Load(name);
}
