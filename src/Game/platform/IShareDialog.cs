namespace Plonkaroo.Game.Platform;

/// <summary>Hands a text and a link to whatever the platform shares with.</summary>
public interface IShareDialog
{
    void Share(string text, string url);
}
