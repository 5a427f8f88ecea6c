namespace Plonkaroo.Game.Platform;

/// <summary>The push-notification service: initialisation starts with the application id and gives a builder.</summary>
public interface IPushService
{
    IPushBuilder StartInit(string appId);
}
