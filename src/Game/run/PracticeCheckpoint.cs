namespace Plonkaroo.Game.Run;

/// <summary>A checkpoint dropped in practice: the mode in play, its state, the camera mode and the music time.</summary>
public sealed record PracticeCheckpoint(Character Player, CharacterState State, CameraMode CameraMode, float MusicTime);
