namespace Plonkaroo.Game.Services;

/// <summary>The bundle index address per store platform; the desktop uses the Android one.</summary>
public sealed class UrlPlatform
{
    public string androidUrl = string.Empty;

    public string iosUrl = string.Empty;

    public string Url => androidUrl;
}
