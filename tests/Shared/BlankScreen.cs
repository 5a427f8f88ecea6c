using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Tests.Shared;

/// <summary>A screen the frames go to and that keeps nothing: the host counts as seen.</summary>
public sealed class BlankScreen : IRenderBackend
{
    public static readonly BlankScreen Instance = new();

    public void Render(GameHost host)
    {
    }
}
