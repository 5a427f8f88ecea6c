namespace Plonkaroo.Game.Audio;

/// <summary>The roles a sound is played by; the clip for each comes from the manager's clip table.</summary>
public enum SoundType
{
    None = 0,
    Click = 1,
    PlayerIntoGate = 2,
    FinishedLevel = 3,
    Play = 4,
    StartGame = 5,
    Tutorial = 6,
    Unlock = 7,
    Dead = 8,
    TapJumpForce = 9,
    BGMain = 10,
    Level = 11,
}
