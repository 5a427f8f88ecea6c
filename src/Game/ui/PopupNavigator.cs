using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.UI;

/// <summary>
/// Tells the UI what tops the screen: keyboard focus stays inside the top popup of the stack and Escape runs its
/// back action. While the loading cover is up there is nothing to focus and nothing to go back from.
/// </summary>
public sealed class PopupNavigator : IUiNavigator
{
    public static readonly PopupNavigator Instance = new();

    private PopupNavigator()
    {
    }

    public Transform? FocusRoot
    {
        get
        {
            if (IsCovered())
            {
                return UICommon.Instance!.Loading!.Transform;
            }
            var top = ShownTop();
            return top == null ? null : top.Transform;
        }
    }

    public bool Back()
    {
        if (IsCovered())
        {
            return true;
        }
        var top = ShownTop();
        if (top == null)
        {
            return false;
        }
        top.Back();
        return true;
    }

    private static Popup? ShownTop()
    {
        var top = StackSM.Top;
        return top != null && !top.IsHided ? top : null;
    }

    private static bool IsCovered()
    {
        var common = UICommon.Instance;
        return common != null && common.Loading != null && !common.Loading.IsHided;
    }
}
