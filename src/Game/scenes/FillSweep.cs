using Plonkaroo.Engine.Loop;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Engine.UI;

namespace Plonkaroo.Game.Scenes;

/// <summary>Runs filled images from empty to full and round again, each a little behind the one before.</summary>
public sealed class FillSweep : Behaviour
{
    private const float Period = 3f;

    public Image[] Fills = System.Array.Empty<Image>();

    protected override void Update()
    {
        for (var i = 0; i < Fills.Length; i++)
        {
            var phase = ((Time.UnscaledTime / Period) + (i * 0.2f)) % 1f;
            Fills[i].FillAmount = phase;
        }
    }
}
