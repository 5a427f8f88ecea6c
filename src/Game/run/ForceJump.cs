using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Run;

/// <summary>The launch pad the jumper may jump from in the air. Stand-in: the level triggers fill it in.</summary>
public class ForceJump : Behaviour
{
    /// <summary>Uses the pad up once the jumper has jumped from it; does nothing until the triggers land.</summary>
    public void Hide()
    {
    }
}
