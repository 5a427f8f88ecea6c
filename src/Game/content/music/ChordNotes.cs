using System.Runtime.CompilerServices;

namespace Plonkaroo.Game.Content.Music;

/// <summary>The MIDI notes of one event: a single note, or the notes of a chord struck together.</summary>
[InlineArray(VoiceSlots.CAPACITY)]
internal struct ChordNotes
{
    private int m_First;
}
