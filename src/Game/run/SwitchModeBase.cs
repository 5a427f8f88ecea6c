using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Run;

/// <summary>
/// A one-shot portal: the first character to touch it disarms its box and fires <see cref="Switch"/>. It stays
/// disarmed until its tile has gone back to the pools and is spawned again.
/// </summary>
public class SwitchModeBase : Behaviour
{
    protected BoxCollider2D? m_Box;

    public BoxCollider2D? Box => m_Box;

    // Looked up on creation rather than on the first frame: a portal spawned over the character hears the
    // contact before its first frame.
    protected override void Awake() => m_Box = GetComponent<BoxCollider2D>();

    protected override void OnEnable()
    {
        if (m_Box != null)
        {
            m_Box.Enabled = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<Character>() == null)
        {
            return;
        }
        if (m_Box != null)
        {
            m_Box.Enabled = false;
        }
        Switch();
    }

    public virtual void Switch()
    {
    }

    /// <summary>
    /// Makes <typeparamref name="T"/> the active mode where the active character stands, placed afresh with the
    /// selected level's settings and followed by the camera. The same mode restarts in place. A character that
    /// was not running (restored, waiting for the tap) is not set running by the change.
    /// </summary>
    protected static void SwitchMode<T>() where T : Character
    {
        var controller = GameController.Instance;
        if (controller == null)
        {
            return;
        }
        var players = controller.Players;
        var from = players.MainTransform is { } main ? main.Position : Vector3.Zero;
        // a character restored onto a save point in this portal waits for the tap in its new mode
        var running = players.Main == null || players.Main.IsRunning;
        players.Switch<T>();
        players.PlayerLoader(new Vector3(from.X, from.Y, 0f), SkinManager.Instance?.Levels?.DataSelected()?.Config);
        if (players.Main != null)
        {
            players.Main.IsRunning = running;
        }
        controller.MainFollow.Target = players.MainTransform;
    }

    protected static void SwitchCamera(CameraMode mode)
    {
        var controller = GameController.Instance;
        if (controller != null)
        {
            controller.CameraHandler.Switch(mode);
        }
    }
}
