using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The skin manager's scene object as the scenes carry it: a skin list per character picture, drawn by the
/// art kit, and the shipped level list.
/// </summary>
public static class SkinContent
{
    public const string OBJECT_NAME = "SkinManager";

    /// <summary>A template of the manager with its six lists; instantiate it into the scene being built.</summary>
    public static SceneObject Template(ArtKit art, SongLibrary songs)
    {
        var holder = SceneObject.CreateTemplate(OBJECT_NAME);
        var manager = holder.AddComponent<SkinManager>();
        manager.PlayerData = Skins(holder, "Player", art.Characters[CharacterKind.Jumper]);
        manager.FlyerData = Skins(holder, "Flyer", art.Characters[CharacterKind.Flyer]);
        manager.JumperData = Skins(holder, "Jumper", art.Characters[CharacterKind.TapFlyer]);
        manager.RollerData = Skins(holder, "Roller", art.Characters[CharacterKind.Roller]);
        manager.ZigZagerData = Skins(holder, "ZigZager", art.Characters[CharacterKind.ZigZag]);
        var levels = holder.AddComponent<LevelHandler>();
        levels.KeyName = "Levels";
        levels.SetData(LevelCatalog.Levels(art, songs));
        manager.Levels = levels;
        return holder;
    }

    private static SkinData Skins(SceneObject holder, string keyName, CharacterArt art)
    {
        var list = holder.AddComponent<SkinData>();
        list.KeyName = keyName;
        var skins = new Skin[art.Skins.Count];
        for (var i = 0; i < skins.Length; i++)
        {
            skins[i] = new Skin { Name = art.Looks[i].Title, Icon = art.Skins[i], IsUnlocked = i == 0 };
        }
        list.SetData(skins);
        return list;
    }
}
