namespace Plonkaroo.Game.Content.Music;

/// <summary>The game's effect sounds, by the role names the sound table uses.</summary>
public static class EffectSounds
{
    public const string CLICK = "Click";
    public const string UNLOCK = "Unlock";
    public const string DEAD = "Dead";
    public const string TAP_JUMP_FORCE = "TapJumpForce";

    /// <summary>The tap-along calibration's beat.</summary>
    public const string CALIBRATION_BEAT = "CalibrationBeat";

    /// <summary>The level confirmation popup's clip.</summary>
    public const string CONFIRM_SOUND = "ConfirmSound";

    public static readonly IReadOnlyList<string> ROLES = new[] { CLICK, UNLOCK, DEAD, TAP_JUMP_FORCE, CONFIRM_SOUND };

    /// <summary>The description for a role, or null for a name that is not an effect.</summary>
    public static EffectDescription? Find(string role) => role switch
    {
        // a short tick, bright but soft, heard on every button
        CLICK => new EffectDescription(CLICK, new[]
        {
            new EffectTone(Waveform.Triangle, 0f, 0.05f, 1900f, 1150f, 1f),
            new EffectTone(Waveform.Noise, 0f, 0.012f, 7000f, 3500f, 0.3f),
        }, Peak: 0.45f),
        // a rising stack of octaves and fifths with a shimmer: something good happened, in any key
        UNLOCK => new EffectDescription(UNLOCK, new[]
        {
            new EffectTone(Waveform.Square, 0f, 0.2f, 1046.5f, 1046.5f, 0.5f, Cutoff: 4200f),
            new EffectTone(Waveform.Square, 0.07f, 0.2f, 1568f, 1568f, 0.5f, Cutoff: 4200f),
            new EffectTone(Waveform.Square, 0.14f, 0.34f, 2093f, 2093f, 0.55f, Cutoff: 5200f),
            new EffectTone(Waveform.Sine, 0.14f, 0.4f, 4186f, 4186f, 0.16f, Attack: 0.03f),
        }, Peak: 0.6f, Echo: 0.09f, EchoFeedback: 0.25f),
        // a falling, crunching buzz: the run is over
        DEAD => new EffectDescription(DEAD, new[]
        {
            new EffectTone(Waveform.Saw, 0f, 0.45f, 420f, 48f, 0.9f, Cutoff: 1800f),
            new EffectTone(Waveform.Square, 0f, 0.25f, 210f, 38f, 0.45f, Cutoff: 1200f),
            new EffectTone(Waveform.Noise, 0f, 0.3f, 4000f, 250f, 0.7f),
        }, Peak: 0.7f),
        // a quick fifth and a sparkle: a star collected
        TAP_JUMP_FORCE => new EffectDescription(TAP_JUMP_FORCE, new[]
        {
            new EffectTone(Waveform.Sine, 0f, 0.12f, 1318.5f, 1318.5f, 0.8f),
            new EffectTone(Waveform.Triangle, 0.055f, 0.22f, 1975.5f, 1975.5f, 0.8f),
            new EffectTone(Waveform.Sine, 0.055f, 0.22f, 3951f, 3951f, 0.2f),
        }, Peak: 0.55f, Echo: 0.07f, EchoFeedback: 0.25f),
        // a whoosh up into an open fifth: off we go, whatever the song's key
        CONFIRM_SOUND => new EffectDescription(CONFIRM_SOUND, new[]
        {
            new EffectTone(Waveform.Noise, 0f, 0.3f, 400f, 7000f, 0.5f, Attack: 0.22f),
            new EffectTone(Waveform.Saw, 0.22f, 0.45f, 523.25f, 523.25f, 0.4f, Cutoff: 3200f),
            new EffectTone(Waveform.Saw, 0.22f, 0.45f, 783.99f, 783.99f, 0.4f, Cutoff: 3200f),
            new EffectTone(Waveform.Saw, 0.22f, 0.45f, 1046.5f, 1046.5f, 0.3f, Cutoff: 3200f),
            new EffectTone(Waveform.Sine, 0.22f, 0.45f, 261.63f, 261.63f, 0.5f),
        }, Peak: 0.65f, Echo: 0.11f, EchoFeedback: 0.25f),
        // a dry woodblock knock with a sharp front, so the ear hears exactly where the beat is
        CALIBRATION_BEAT => new EffectDescription(CALIBRATION_BEAT, new[]
        {
            new EffectTone(Waveform.Triangle, 0f, 0.07f, 1250f, 1100f, 1f),
            new EffectTone(Waveform.Noise, 0f, 0.008f, 6000f, 3000f, 0.5f),
        }, Peak: 0.7f),
        _ => null,
    };
}
