using System.Text.Json.Serialization;
using Plonkaroo.Engine.Assets;

namespace Plonkaroo.Game.Services;

/// <summary>One entry of the bundle index, and the bundle once loaded.</summary>
public sealed class ResourceBundle
{
    public string fileNameId = string.Empty;

    public int version;

    public string urlBundle = string.Empty;

    [JsonIgnore]
    public AssetBundle? assetBundle;
}
