using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>Per-note numbers of a voice (phases, increments) kept inline, so voices stay plain structs in one array.</summary>
[InlineArray(CAPACITY)]
internal struct VoiceSlots
{
    public const int CAPACITY = 6;

    private float m_First;
}
