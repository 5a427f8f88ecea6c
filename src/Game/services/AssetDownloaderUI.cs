using System.Globalization;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.Scenes;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Services;

/// <summary>The downloader screen's status and file texts, its bar, its card and its error panel.</summary>
public sealed class AssetDownloaderUI : Behaviour
{
    public const string ERROR_TEXT = "Loading Error";

    public Image? imgStatusProgress;

    public SceneObject? errorPanel;

    /// <summary>Where the status and the file counter are shown.</summary>
    public Text? statusText;

    public Text? countText;

    /// <summary>The card that carries the texts and the bar; shown on the first frame.</summary>
    public PopupDownloader? popup;

    /// <summary>The status text's colour while loading, and on the error panel.</summary>
    public Color statusColor = new(0.96f, 0.95f, 1f, 1f);

    public Color errorColor = new(1f, 0.42f, 0.52f, 1f);

    public string sceneName = "MenuScene";

    private int m_Count;

    private float[] m_AllProgress = [];

    /// <summary>What the status text shows.</summary>
    public string txtStatus
    {
        get => m_Status;
        private set
        {
            m_Status = value;
            if (statusText != null)
            {
                statusText.Content = value;
            }
        }
    }

    /// <summary>What the file counter shows.</summary>
    public string txtCountFile
    {
        get => m_CountFile;
        private set
        {
            m_CountFile = value;
            if (countText != null)
            {
                countText.Content = value;
            }
        }
    }

    private string m_Status = string.Empty;

    private string m_CountFile = string.Empty;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fill { get; private set; }

    public int Count
    {
        get => m_Count;
        set
        {
            m_Count = value;
            m_AllProgress = new float[Math.Max(0, value)];
        }
    }

    public bool IsErrorShown => errorPanel != null && errorPanel.ActiveSelf;

    protected override void Start()
    {
        SetFill(0f);
        HideError();
        popup?.Show();
    }

    public void SetInfo(int index, string fileName, float progress)
    {
        m_AllProgress[index] = progress;
        var p = CalcPercent();
        var n = (int)(p * 100f);
        if (n > 0)
        {
            // a finished pass reads 99, never 100
            n--;
        }
        txtCountFile = (index + 1).ToString(CultureInfo.InvariantCulture) + " / " + m_Count.ToString(CultureInfo.InvariantCulture);
        txtStatus = "Loading data... " + n.ToString(CultureInfo.InvariantCulture) + "%";
        SetFill(p);
    }

    /// <summary>The mean progress of the files; 0 for no files.</summary>
    public float CalcPercent()
    {
        if (m_Count <= 0)
        {
            return 0f;
        }
        var sum = 0f;
        for (var i = 0; i < m_AllProgress.Length; i++)
        {
            sum += m_AllProgress[i];
        }
        return sum / m_Count;
    }

    public void Error()
    {
        txtStatus = ERROR_TEXT;
        SetStatusColor(errorColor);
        errorPanel?.SetActive(true);
    }

    public void HideError()
    {
        SetStatusColor(statusColor);
        errorPanel?.SetActive(false);
    }

    /// <summary>Goes on to the next scene, with or without the bundles.</summary>
    public void LoadScene() => SceneManager.LoadAsync(sceneName);

    private void SetStatusColor(Color color)
    {
        if (statusText != null)
        {
            statusText.Color = color;
        }
    }

    private void SetFill(float value)
    {
        Fill = value;
        if (popup != null)
        {
            popup.Percent = value;
        }
        if (imgStatusProgress != null)
        {
            imgStatusProgress.FillAmount = value;
        }
    }
}
