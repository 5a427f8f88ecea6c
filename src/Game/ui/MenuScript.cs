using Plonkaroo.Engine.Objects;
using Button = Plonkaroo.Engine.UI.Button;

namespace Plonkaroo.Game.UI;

/// <summary>Makes its object a button on the first frame; the menu wires what the button does.</summary>
public sealed class MenuScript : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Button>() == null)
        {
            SceneObject.AddComponent<Button>();
        }
    }
}
