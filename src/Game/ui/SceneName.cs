namespace Plonkaroo.Game.UI;

/// <summary>The game's scenes; a member's name is the scene's name.</summary>
public enum SceneName
{
    MenuScene = 0,
    Shop = 1,
    SelectLevel = 2,
    MainScene = 3,
}
