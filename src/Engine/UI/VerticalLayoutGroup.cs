namespace Plonkaroo.Engine.UI;

/// <summary>Children one below the other, top down.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int Axis => 1;
}
