namespace Plonkaroo.Engine.UI;

public enum ImageType
{
    Simple = 0,
    Filled = 1,
}
