namespace Plonkaroo.Game.Platform;

/// <summary>Hands an address that has already passed <see cref="UrlPolicy"/> to the desktop.</summary>
public interface IUrlLauncher
{
    bool Launch(string url);
}
