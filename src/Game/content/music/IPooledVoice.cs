namespace Plonkaroo.Game.Content.Music;

/// <summary>What a lane needs to know of a voice to find it a slot.</summary>
internal interface IPooledVoice
{
    bool Active { get; }

    /// <summary>Frames since the voice started.</summary>
    int Age { get; }
}
