namespace Plonkaroo.Game.Platform;

/// <summary>Opens an outbound address in the program the desktop has for it.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or could not be handed over.</summary>
    bool OpenURL(string url);
}
