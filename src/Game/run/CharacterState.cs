using System.Numerics;

namespace Plonkaroo.Game.Run;

/// <summary>Everything a movement mode needs to go on exactly where it was: place, turn, speed and pull.</summary>
public readonly record struct CharacterState(Vector3 Position, Quaternion Rotation, Vector3 Velocity, float Gravity, int GravitySign, float Sign);
