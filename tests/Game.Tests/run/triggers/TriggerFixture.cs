using System.Numerics;
using Plonkaroo.Game.Content.Levels;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Level.Pools;
using Plonkaroo.Game.Run;
using Plonkaroo.Game.Tests.Level.Streaming;
using Plonkaroo.Game.Tests.Run.Spine;

namespace Plonkaroo.Game.Tests.Run.Triggers;

/// <summary>
/// The real main scene playing a small level file: one trigger on the character's way, at x 0, and a far tile
/// so that the level does not end. The character starts at x −10 and runs into it.
/// </summary>
public abstract class TriggerFixture : MainSceneFixture
{
    public const float TriggerX = 0f;

    private const float FarX = 300f;

    /// <summary>Plays a level of these tiles; before the first frame, so the run starts on it.</summary>
    protected void Play(params TileInfo[] tiles)
    {
        var far = StreamingRig.Tile(TemplateNames.DECO, FarX, 1f, "far");
        Controller.LevelLoader.PlayFile("triggers.json", StreamingRig.File([.. tiles, far]));
    }

    /// <summary>A trigger tile standing on the floor at x 0, as a level file gives it.</summary>
    protected static TileInfo Trigger(string template, Vector2 box, int layer = 0)
    {
        var tile = StreamingRig.Tile(template, TriggerX, box.Y * 0.5f, template);
        tile.Layer = layer;
        tile.Tag = "Untagged";
        tile.SizeBox = box;
        return tile;
    }

    /// <summary>The copy laid for the trigger named <paramref name="template"/>.</summary>
    protected static ObjectPool Copy(string template) => Controller.Pools!.PoolDict.Get(template)[0];

    /// <summary>After the run has started, the mode <typeparamref name="T"/> takes over where the character stands, as a portal would make it.</summary>
    protected static void Become<T>() where T : Character
    {
        var players = Controller.Players;
        var at = players.MainTransform!.Position;
        players.Switch<T>();
        players.PlayerLoader(at, SkinManager.Instance!.Levels!.DataSelected()!.Config);
        Controller.MainFollow.Target = players.MainTransform;
    }

    /// <summary>Runs until the character is past <paramref name="x"/>.</summary>
    protected void RunPast(float x) => RunUntil(() => Main.Transform.Position.X > x, 600);
}
