using Plonkaroo.Engine.Objects;

namespace Plonkaroo.Game.Core;

/// <summary>
/// A manager found through <see cref="GameCaller"/>. The registry runs OnAwake then OnStart once on its creation;
/// destroy, enable and disable are the behaviour's own hooks. Nothing calls OnUpdate for it.
/// </summary>
public abstract class Manager : Behaviour
{
    public virtual void OnAwake()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }
}
