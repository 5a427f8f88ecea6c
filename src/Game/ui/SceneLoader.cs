using System.Collections;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Scenes;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Every change of scene: the loading cover fades in, the next scene loads behind it, and the cover fades out
/// once the new scene runs. A scene that cannot be loaded leaves the player where they are, with a notice.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string CannotLoadText = "That screen could not be opened";
    public const float NoticeSeconds = 3f;

    private string m_Pending = string.Empty;
    private Action? m_OnCovered;

    /// <summary>True from the request until the new scene is running under the cover.</summary>
    public bool IsLoading { get; private set; }

    public void LoadScene(SceneName scene, bool showIconLoading) => LoadScene(scene.ToString(), showIconLoading);

    public void LoadScene(string scene, bool showIconLoading)
    {
        var loading = UICommon.Instance == null ? null : UICommon.Instance.Loading;
        if (IsLoading)
        {
            // one change at a time: a second press while the cover is coming up is dropped
            Log.Warning("LoadScene: already loading " + m_Pending + "; ignored " + scene);
            return;
        }
        if (!GameHost.RequireCurrent().Scenes.IsRegistered(scene))
        {
            Refuse(scene);
            return;
        }
        IsLoading = true;
        m_Pending = scene;
        if (loading == null)
        {
            // without a cover the change still happens, only uncovered
            Log.Warning("LoadScene: no loading popup; loading " + scene + " uncovered");
            StartLoad();
            return;
        }
        loading.EnableIcon(showIconLoading);
        m_OnCovered ??= StartLoad;
        loading.Show(m_OnCovered);
    }

    private void StartLoad() => StartCoroutine(Load(m_Pending));

    private IEnumerator Load(string scene)
    {
        var operation = SceneManager.LoadAsync(scene);
        if (operation == null)
        {
            IsLoading = false;
            UICommon.Instance?.Loading?.Hide(null);
            Refuse(scene);
            yield break;
        }
        while (!operation.IsDone)
        {
            yield return null;
        }
        IsLoading = false;
        UICommon.Instance?.Loading?.Hide(null);
    }

    private static void Refuse(string scene)
    {
        Log.Warning("LoadScene: cannot load the scene " + scene);
        UICommon.Instance?.Notify?.ShowText(CannotLoadText, NoticeSeconds);
    }
}
