using Plonkaroo.Engine.Diagnostics;

namespace Plonkaroo.Game.UI;

/// <summary>A button that takes the player to another scene, behind the loading cover.</summary>
public class LoadSceneButton : BaseAnimation
{
    public SceneName sceneName;

    protected override void Action() => Load();

    /// <summary>Goes to the scene, as a click does.</summary>
    public void Load()
    {
        var loader = UICommon.Instance == null ? null : UICommon.Instance.SceneLoader;
        if (loader == null)
        {
            Log.Warning("LoadSceneButton: no scene loader for " + sceneName, this);
            return;
        }
        loader.LoadScene(sceneName, true);
    }
}
