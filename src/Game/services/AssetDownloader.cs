using System.Collections;
using System.Text.Json;
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Net;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Services;

/// <summary>
/// Brings the bundles of the index up to date, one at a time, then loads them and goes on to the next scene.
/// Index fetch: the answer replaces the stored index; without an answer the stored one is used. A bundle is
/// downloaded when the index lists a higher version than the one stored for its file; the downloaded bytes
/// must be a sound bundle, are written through a temporary file, and only then is the version stored.
/// Downloads give up after <see cref="m_MaxTimeOut"/> seconds counted only on frames with no network.
/// </summary>
public sealed class AssetDownloader : Behaviour
{
    public const string KEY_VERSION_ASSETBUNDLE = "VersionAssetBundleKey";
    public const string KEY_JSONFILE = "JsonAssetBundle";

    public UrlPlatform m_UrlPlatForm = new();

    public float m_MaxTimeOut = 10f;

    public AssetDownloaderUI? m_UI;

    private List<ResourceBundle> m_Bundles = new();

    private float m_CountTimeOut;

    private AssetStorage? m_Storage;

    public IReadOnlyList<ResourceBundle> Bundles => m_Bundles;

    /// <summary>Seconds counted without network in this pass.</summary>
    public float CountTimeOut => m_CountTimeOut;

    public AssetStorage Storage => m_Storage ??= new AssetStorage();

    public bool IsDownloadedAll
    {
        get
        {
            for (var i = 0; i < m_Bundles.Count; i++)
            {
                if (m_Bundles[i].assetBundle is null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Bundle files go here instead of the data folder.</summary>
    public void UseStorage(AssetStorage storage) => m_Storage = storage;

    public static string VersionKey(string fileNameId) => KEY_VERSION_ASSETBUNDLE + fileNameId;

    public static bool IsNeedDownload(ResourceBundle resource) => Settings.GetInt(VersionKey(resource.fileNameId), -1) < resource.version;

    /// <summary>The index entries; throws <see cref="JsonException"/> for text that is not an index.</summary>
    public static List<ResourceBundle> ParseJson(string json)
    {
        var bundles = JsonHelper.ToList<ResourceBundle>(json);
        for (var i = 0; i < bundles.Count; i++)
        {
            if (bundles[i] is null)
            {
                throw new JsonException($"index entry {i} is empty");
            }
            bundles[i].fileNameId ??= string.Empty;
            bundles[i].urlBundle ??= string.Empty;
        }
        return bundles;
    }

    protected override void Start() => StartPass();

    /// <summary>A new pass from the index fetch on; the error panel's retry.</summary>
    public void StartPass()
    {
        StopAllCoroutines();
        m_CountTimeOut = 0f;
        m_Bundles = new List<ResourceBundle>();
        m_UI?.HideError();
        StartCoroutine(LoadJson());
    }

    private IEnumerator LoadJson()
    {
        var request = WebRequest.Get(m_UrlPlatForm.Url);
        yield return request;
        string text;
        var fresh = request.IsSuccess;
        if (!fresh)
        {
            Log.Warning("-------------Cannot connect to server");
            Log.Info($"index {m_UrlPlatForm.Url}: {request.Error}");
            text = Settings.GetString(KEY_JSONFILE, string.Empty);
        }
        else
        {
            text = request.Text;
        }
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("AssetDownloader: no bundle index, neither from the server nor stored");
            m_UI?.Error();
            yield break;
        }
        try
        {
            m_Bundles = ParseJson(text);
        }
        catch (JsonException e)
        {
            // a broken answer never replaces the stored index that worked
            Log.Error($"AssetDownloader: the bundle index cannot be read: {e.Message}");
            m_UI?.Error();
            yield break;
        }
        if (fresh)
        {
            Settings.SetString(KEY_JSONFILE, text);
        }
        if (m_UI != null)
        {
            m_UI.Count = m_Bundles.Count;
        }
        yield return FillAssetBundle();
    }

    private IEnumerator FillAssetBundle()
    {
        for (var i = 0; i < m_Bundles.Count; i++)
        {
            yield return AssetLoader(i, m_Bundles[i]);
        }
        OnFillCompleted();
    }

    private IEnumerator AssetLoader(int index, ResourceBundle resource)
    {
        if (!AssetStorage.IsPlainFileName(resource.fileNameId))
        {
            Fail($"AssetDownloader: bundle refused, its name is not a plain file name: \"{resource.fileNameId}\"");
            yield break;
        }
        if (IsNeedDownload(resource))
        {
            yield return DownLoadAsset(index, resource);
        }
        if (resource.assetBundle is not null)
        {
            yield break;
        }
        var load = AssetBundle.LoadFromFileAsync(Storage.GetPathFile(resource.fileNameId));
        while (!load.IsDone)
        {
            m_UI?.SetInfo(index, resource.fileNameId, load.Progress);
            yield return null;
        }
        m_UI?.SetInfo(index, resource.fileNameId, load.Progress);
        resource.assetBundle = load.AssetBundle;
    }

    private IEnumerator DownLoadAsset(int index, ResourceBundle resource)
    {
        var address = BundleIndex.Resolve(m_UrlPlatForm.Url, resource.urlBundle);
        if (address is null)
        {
            Fail($"AssetDownloader: bundle address refused for {resource.fileNameId}: \"{resource.urlBundle}\"");
            yield break;
        }
        var request = WebRequest.Get(address);
        var givenUp = false;
        var loggedTenth = -1;
        while (!request.IsDone)
        {
            // a line per tenth, not per frame: headless passes run thousands of frames a second
            var tenth = (int)(request.DownloadProgress * 10f);
            if (tenth != loggedTenth)
            {
                loggedTenth = tenth;
                Log.Info($"download {resource.fileNameId}: {tenth * 10}%");
            }
            if (Network.InternetReachability == NetworkReachability.NotReachable)
            {
                m_CountTimeOut += Time.DeltaTime;
            }
            else
            {
                m_CountTimeOut = 0f;
            }
            if (m_CountTimeOut > m_MaxTimeOut)
            {
                givenUp = true;
                request.Abort();
                break;
            }
            m_UI?.SetInfo(index, resource.fileNameId, request.DownloadProgress);
            yield return null;
        }
        m_UI?.SetInfo(index, resource.fileNameId, request.DownloadProgress);
        if (givenUp || !request.IsSuccess)
        {
            Fail(givenUp ? $"no network for {m_MaxTimeOut:0.#} s while downloading {resource.fileNameId}" : request.Error);
            yield break;
        }
        Log.Info("Download successfull: " + resource.fileNameId);
        var bundle = AssetBundle.LoadFromMemory(request.Bytes, resource.fileNameId);
        if (bundle is null)
        {
            Fail($"AssetDownloader: the download of {resource.fileNameId} is not a sound bundle; nothing stored");
            yield break;
        }
        if (!Storage.Write(request.Bytes, resource.fileNameId))
        {
            Fail($"AssetDownloader: {resource.fileNameId} could not be stored");
            yield break;
        }
        resource.assetBundle = bundle;
        Settings.SetInt(VersionKey(resource.fileNameId), resource.version);
    }

    private void OnFillCompleted()
    {
        if (IsDownloadedAll)
        {
            m_UI?.LoadScene();
        }
        else
        {
            Log.Error("AssetDownloader: not every bundle could be loaded");
            m_UI?.Error();
        }
    }

    /// <summary>Ends the whole pass: the error panel offers a new one or going on without the bundles.</summary>
    private void Fail(string reason)
    {
        Log.Error(reason);
        StopAllCoroutines();
        m_UI?.Error();
    }
}
