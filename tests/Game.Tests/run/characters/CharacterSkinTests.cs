/*
 * Checks that a mode's first frame puts the right skins on its renderers. Skins builds a manager
 * with one list per mode, and each list holds a single sprite named after it. The test can
 * therefore tell from the sprite's name which list a body or a rider was dressed from.
 */
using System.Numerics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Rendering;
using Plonkaroo.Game.Level;
using Plonkaroo.Game.Run;

namespace Plonkaroo.Game.Tests.Run.Characters;

public class CharacterSkinTests : HostFixture
{
    [Theory]
    // mode → the list its body wears, and the list its rider wears
    [InlineData(typeof(Player), "player", null)]
    [InlineData(typeof(Baller), "roller", null)]
    [InlineData(typeof(Flyer), "flyer", "player")]
    [InlineData(typeof(Tapper), "jumper", "player")]
    [InlineData(typeof(ZigZager), "zigzager", null)]
    public void FirstFrame_DressesTheModeInTheChosenSkinOfItsList(Type mode, string body, string? rider)
    {
        // The manager has to exist before the frame in which the character looks for its skin.
        Skins();
        var character = (Character)RunRig.Mover(Vector2.Zero, Vector2.One).SceneObject.AddComponent(mode);
        character.SpriteRenderer = character.SceneObject.AddComponent<SpriteRenderer>();
        // Created for all modes but handed only to those with a rider. For the others it stays
        // without a sprite, which is the null in the table.
        var riderRenderer = new SceneObject("Rider").AddComponent<SpriteRenderer>();
        if (character is Flyer flyer)
        {
            flyer.IconPlayer = riderRenderer;
        }
        if (character is Tapper tapper)
        {
            tapper.IconPlayer = riderRenderer;
        }

        Host.RunFrame();

        Assert.Equal(body, character.SpriteRenderer.Sprite?.Name);
        Assert.Equal(rider, riderRenderer.Sprite?.Name);
    }

    private static void Skins()
    {
        var holder = new SceneObject("SkinManager");
        // Inactive while it is being filled, so the manager doesn't start with its lists unset.
        holder.SetActive(false);
        var manager = holder.AddComponent<SkinManager>();
        manager.PlayerData = List(holder, "player");
        manager.FlyerData = List(holder, "flyer");
        manager.JumperData = List(holder, "jumper");
        manager.RollerData = List(holder, "roller");
        manager.ZigZagerData = List(holder, "zigzager");
        holder.SetActive(true);
    }

    private static SkinData List(SceneObject holder, string name)
    {
        var list = holder.AddComponent<SkinData>();
        list.KeyName = name;
        var sprite = new Sprite(new Texture(4, 4, name), new PixelRect(0, 0, 4, 4), new Vector2(0.5f), name: name);
        // With one skin in the list, the sprite can't depend on which skin was chosen.
        list.SetData([new Skin { Icon = sprite }]);
        return list;
    }
}
