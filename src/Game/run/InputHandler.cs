using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Run;

/// <summary>
/// The run's touch surface: a full-screen invisible element below the HUD and popups. It keeps the touch state,
/// forwards taps to the characters unless locked, and remembers a tap for a moment so that one made a little
/// too early still acts.
/// </summary>
public sealed class InputHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float TimeSaveTouch = 0.2f;

    public readonly List<Action> OnDownHandler = new();

    public readonly List<Action> OnUpHandler = new();

    /// <summary>Remaining life of the saved tap, in seconds; zero or less means none.</summary>
    public float countTime;

    public bool IsDown { get; private set; }

    public bool IsUp { get; private set; } = true;

    /// <summary>While on, taps still change <see cref="IsDown"/> but reach no character.</summary>
    public bool TouchLocked { get; set; }

    public bool IsTouchSaved => countTime > 0f;

    /// <summary>True saves a tap for <see cref="TimeSaveTouch"/> seconds; false consumes or cancels it.</summary>
    public bool ActiveSaveTouch
    {
        set => countTime = value ? TimeSaveTouch : -1f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsDown = true;
        IsUp = false;
        if (!TouchLocked)
        {
            Call(OnDownHandler);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsDown = false;
        IsUp = true;
        if (!TouchLocked)
        {
            Call(OnUpHandler);
        }
    }

    protected override void Update()
    {
        if (countTime > 0f)
        {
            countTime -= Time.DeltaTime;
        }
    }

    private static void Call(List<Action> handlers)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}
