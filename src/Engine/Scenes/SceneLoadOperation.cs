using Plonkaroo.Engine.Loop;

namespace Plonkaroo.Engine.Scenes;

/// <summary>A scene load in progress. Progress climbs over a few frames, then the scene is swapped in step 9.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    private const int FramesToPrepare = 3;
    private readonly SceneSystem _system;
    private int _framesPolled;

    internal SceneLoadOperation(SceneSystem system, string sceneName)
    {
        _system = system;
        SceneName = sceneName;
    }

    public string SceneName { get; }

    protected internal override bool Poll()
    {
        _framesPolled++;
        if (_framesPolled < FramesToPrepare)
        {
            Progress = 0.9f * _framesPolled / FramesToPrepare;
            return false;
        }
        _system.Swap(SceneName);
        return true;
    }
}
