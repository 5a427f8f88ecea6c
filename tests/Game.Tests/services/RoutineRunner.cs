using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Tests.Services;

/// <summary>A bare behaviour to run a routine on.</summary>
public sealed class RoutineRunner : Behaviour
{
}
