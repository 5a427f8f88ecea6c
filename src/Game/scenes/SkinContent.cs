using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;
using Plonkaroo.Game.Level;

namespace Plonkaroo.Game.Scenes;

/// <summary>
/// The skin manager's scene object as the scenes carry it: a skin list per character picture, drawn by the
/// art kit, and the level list, which holds the test course until level files land.
/// </summary>
public static class SkinContent
{
    public const string OBJECT_NAME = "SkinManager";

    /// <summary>The test course's name in the level list.</summary>
    public const string TEST_LEVEL = "Test Course";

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
        levels.SetData([TestLevel(art.Themes[0], songs)]);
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
            skins[i] = new Skin { Name = art.Looks[i].Title, Icon = art.Skins[i] };
        }
        list.SetData(skins);
        return list;
    }

    private static SkinLevel TestLevel(ThemeArt theme, SongLibrary songs)
    {
        return new SkinLevel
        {
            Name = TEST_LEVEL,
            Theme = new ThemeData { Name = theme.Name, Layers = [.. theme.Layers], Ground = theme.Ground },
            Config = TestConfig(),
            Sound = songs.GetLevelClip(0),
        };
    }

    // Gravity is −2 × height / time²: −50 for the jumper, roller and flyer, −25 for the tap-flyer. The jumper's
    // 14 units/s reaches 1.96 units up in 0.28 s; the zig-zagger's vertical rule is per frame squared, so 360
    // climbs 6 units a second at 60 frames per second, the same as its run speed.
    private static LevelConfig TestConfig() => new()
    {
        Name = "Test Course Config",
        Player = new CharacterConfig(4f, 1f, 0.4f, 6f, 14f),
        Baller = new CharacterConfig(4f, 1f, 0.4f, 6f, 0f),
        Flyer = new CharacterConfig(4f, 1f, 0.4f, 6f, 0f),
        Tapper = new CharacterConfig(2f, 1f, 0.4f, 6f, 10f),
        ZigZager = new CharacterConfig(4f, 1f, 0.4f, 6f, 0f),
        AngleZigZag = 45f,
        FixedVelocityYZigZag = 360f,
    };
}
