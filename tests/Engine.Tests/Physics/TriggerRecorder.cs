using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.Physics;

namespace Plonkaroo.Engine.Tests.Physics;

/// <summary>Writes "enter NAME" / "exit NAME" for every trigger report, and can act on an enter.</summary>
public class TriggerRecorder : Behaviour
{
    public List<string> Journal = new();

    public Action<Collider2D>? OnEnter;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add("enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Journal.Add("exit " + other.Name);
}
