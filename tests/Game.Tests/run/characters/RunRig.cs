using System.Numerics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Engine.UI;
using Plonkaroo.Game.Core;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.UI;

namespace Plonkaroo.Game.Tests.Run.Characters;

/// <summary>
/// The smallest run: solid blocks on the scene's layers, a full-screen input handler under the UI registry,
/// and characters with a box, a raycast mover and a run direction to the right. Taps go through the host's input queue.
/// </summary>
internal sealed class RunRig
{
    public const float Side = 1f;
    public static readonly int SolidMask = (1 << GameConfig.GROUND_LAYER) | (1 << GameConfig.WALL_LAYER) | (1 << GameConfig.TRAP_LAYER);

    private static readonly Vector2 ScreenMiddle = new(640f, 360f);

    private readonly GameHost _host;
    private readonly QueuedInputSource _input;

    public RunRig(GameHost host, QueuedInputSource input)
    {
        _host = host;
        _input = input;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var touch = new SceneObject("InputHandler");
        touch.Transform.SetParent(canvas.Transform);
        touch.AddComponent<RectTransform>().Stretch();
        touch.AddComponent<Image>().Color = Color.Clear;
        Input = touch.AddComponent<InputHandler>();
        var popup = new SceneObject("PopupGameOver");
        popup.Transform.SetParent(canvas.Transform);
        GameOver = popup.AddComponent<PopupGameOver>();
        canvas.AddComponent<UICaller>();
    }

    public InputHandler Input { get; }

    public PopupGameOver GameOver { get; }

    /// <summary>A solid box on a layer; the default is a long ground strip whose top is y = 0.</summary>
    public static BoxCollider2D Block(int layer, Vector2 center, Vector2 size)
    {
        var block = new SceneObject("Block" + layer) { Layer = layer };
        block.Transform.Position = new Vector3(center, 0f);
        var box = block.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public static BoxCollider2D Ground() => Block(GameConfig.GROUND_LAYER, new Vector2(0f, -50f), new Vector2(400f, 100f));

    /// <summary>A mover on a box of the given size, not yet moved: its first frame is still to come.</summary>
    public static PlatformerPhysic2D Mover(Vector2 position, Vector2 size)
    {
        var body = new SceneObject("Mover") { Layer = GameConfig.PLAYER_LAYER };
        body.Transform.Position = new Vector3(position, 0f);
        var box = body.AddComponent<BoxCollider2D>();
        box.Size = size;
        var mover = body.AddComponent<PlatformerPhysic2D>();
        mover.myCollider = box;
        mover.collisionMask = SolidMask;
        return mover;
    }

    /// <summary>A running character whose box centre starts at <paramref name="position"/>, placed as the player manager would.</summary>
    public static T Character<T>(Vector2 position, LevelConfig? config = null) where T : Character, new()
    {
        var character = Mover(position, new Vector2(Side, Side)).SceneObject.AddComponent<T>();
        character.DirectionalMove = Vector2.UnitX;
        character.Init(new Vector3(position, 0f), config);
        return character;
    }

    /// <summary>A character that has had its first frame standing still: it listens to taps from the next frame on.</summary>
    public T Ready<T>(Vector2 position, LevelConfig? config = null) where T : Character, new()
    {
        var character = Character<T>(position, config);
        character.IsRunning = false;
        _host.RunFrame();
        character.IsRunning = true;
        return character;
    }

    /// <summary>Queues a tap track, {t, down} pairs with t in seconds from now.</summary>
    public void Play(params (double T, bool Down)[] track)
    {
        var now = _host.Time.UnscaledTime;
        for (var i = 0; i < track.Length; i++)
        {
            var at = now + track[i].T;
            _input.Enqueue(track[i].Down ? InputEvent.PointerDown(ScreenMiddle, at) : InputEvent.PointerUp(ScreenMiddle, at));
        }
    }

    /// <summary>A press in the next frame, released in the one after.</summary>
    public void TapNextFrame() => Play((Frame / 2, true), (Frame * 1.5, false));

    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            _host.RunFrame();
            if (condition())
            {
                return;
            }
        }
        throw new Xunit.Sdk.XunitException($"not reached within {maxFrames} frames");
    }

    public const double Frame = 1.0 / 60.0;
}
