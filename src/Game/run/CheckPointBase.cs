using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Game.Run;

/// <summary>A plain trigger tile: it hears a character entering and leaving it; the base does nothing with either.</summary>
public class CheckPointBase : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.SceneObject.GetComponent<Character>();
        if (character != null)
        {
            OnEnter(character);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var character = other.SceneObject.GetComponent<Character>();
        if (character != null)
        {
            OnExit(character);
        }
    }

    protected virtual void OnEnter(Character character)
    {
    }

    protected virtual void OnExit(Character character)
    {
    }
}
