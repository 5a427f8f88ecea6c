/*
 * Shows the details of the chosen level and starts the run from it. The static Open stores the
 * level number in the shared LevelHandler and puts the popup on the StackSM stack; Show then reads
 * the selected level back and fills the labels and link buttons. Start wires the buttons once, and
 * their handlers work on whichever level Show stored last. OnPlay loads the main scene, while
 * OnHide goes back through the stack.
 */
using Plonkaroo.Engine.Audio;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Audio;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Game.UI;

/// <summary>
/// The song behind the chosen level (title, artist, genre, mood), links to its pages, and the play button that
/// takes the player into the run. A link the level has no address for is greyed out.
/// </summary>
public sealed class PopupConfirmPlay : TweenPopup
{
    public Button? m_PlayButton;
    public Button? m_CloseButton;
    public Button? m_FbButton;
    public Button? m_TwitterButtton;
    public Button? m_SoundCloudButton;
    public Button? m_YoutubeButton;
    public Text? m_TitleSong;
    public Text? m_ArtistSong;
    public Text? m_GenreSong;
    public Text? m_MoodSong;
    public AudioClip? m_ConfirmSound;

    /// <summary>
    /// Replaced at every Show, and null when there is no level list or no selected level.
    /// </summary>
    private SkinLevel? m_Level;
    private Action? m_OnPlay;
    private Action? m_OnHide;
    private Action? m_OnFacebook;
    private Action? m_OnTwitter;
    private Action? m_OnSoundCloud;
    private Action? m_OnYoutube;

    public SkinLevel? Level => m_Level;

    private static LevelHandler? Levels => SkinManager.Instance == null ? null : SkinManager.Instance.Levels;

    /// <summary>Makes <paramref name="level"/> the current level, then shows the popup over the screen.</summary>
    public static void Open(int level)
    {
        var levels = Levels;
        if (levels == null)
        {
            return;
        }
        // Set before the popup is shown, because Show fills itself from the level list's
        // selection. It stays set even if no popup is found below.
        levels.CurrentLevel = level;
        var popup = UICaller.Instance == null ? null : UICaller.Instance.GetUI<PopupConfirmPlay>();
        if (popup == null)
        {
            Log.Warning("PopupConfirmPlay: no confirm popup on this screen");
            return;
        }
        StackSM.Show(popup, true);
    }

    protected override void Start()
    {
        Levels?.Load();
        SoundManager.Instance?.KeepMusic(SoundType.BGMain);
        // The delegate is kept in a field so that OnDestroy can hand RemoveListener the same
        // instance that was added here.
        m_PlayButton?.OnClick.AddListener(m_OnPlay ??= OnPlay);
        m_CloseButton?.OnClick.AddListener(m_OnHide ??= OnHide);
        // The lambda reads m_Level at the click, not now, so one listener serves every level the
        // popup is opened for. The string argument picks the private Open, not the one taking a
        // level number.
        m_FbButton?.OnClick.AddListener(m_OnFacebook ??= () => Open(m_Level?.UrlFacebook));
        m_TwitterButtton?.OnClick.AddListener(m_OnTwitter ??= () => Open(m_Level?.UrlTwitter));
        m_SoundCloudButton?.OnClick.AddListener(m_OnSoundCloud ??= () => Open(m_Level?.UrlSoundCloud));
        m_YoutubeButton?.OnClick.AddListener(m_OnYoutube ??= () => Open(m_Level?.UrlYouTube));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The field is still null if Start never ran, and then there is nothing to remove.
        if (m_OnPlay != null)
        {
            m_PlayButton?.OnClick.RemoveListener(m_OnPlay);
        }
        if (m_OnHide != null)
        {
            m_CloseButton?.OnClick.RemoveListener(m_OnHide);
        }
    }

    public override void Show()
    {
        base.Show();
        // Read again on each Show, since the selection may have changed since the last one. A null
        // level empties the four labels and disables the four link buttons.
        m_Level = Levels?.DataSelected();
        Fill(m_TitleSong, m_Level?.TitleSound);
        Fill(m_ArtistSong, m_Level?.Artist);
        Fill(m_GenreSong, m_Level?.GenreSound);
        Fill(m_MoodSong, m_Level?.MoodSound);
        Link(m_FbButton, m_Level?.UrlFacebook);
        Link(m_TwitterButtton, m_Level?.UrlTwitter);
        Link(m_SoundCloudButton, m_Level?.UrlSoundCloud);
        Link(m_YoutubeButton, m_Level?.UrlYouTube);
    }

    public void OnHide() => StackSM.Hide();

    public void OnPlay()
    {
        var loader = UICommon.Instance == null ? null : UICommon.Instance.SceneLoader;
        // Checked before the sound is touched, so a missing loader leaves the popup and its music
        // as they were.
        if (loader == null)
        {
            Log.Warning("PopupConfirmPlay: no scene loader");
            return;
        }
        loader.LoadScene(SceneName.MainScene, true);
        var sound = SoundManager.Instance;
        sound?.SfxMusicStop();
        // A clip set on this popup takes precedence; SoundType.Play is the fallback.
        if (m_ConfirmSound != null)
        {
            sound?.PlayOneShot(m_ConfirmSound);
        }
        else
        {
            sound?.PlayOneShot(SoundType.Play);
        }
    }

    private static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        if (!PlatformServices.UrlOpener.OpenURL(url))
        {
            Log.Warning("PopupConfirmPlay: the link was not opened: " + url);
        }
    }

    private static void Fill(Text? text, string? content)
    {
        if (text != null)
        {
            // Null becomes an empty text, so a missing detail doesn't leave the previous level's
            // words standing.
            text.Content = content ?? string.Empty;
        }
    }

    private static void Link(Button? button, string? url)
    {
        if (button != null)
        {
            // Written in both directions, so a button disabled for one level comes back for the
            // next that has a link.
            button.Interactable = !string.IsNullOrEmpty(url);
        }
    }
}
