/*
 * Counts render calls, so a test can compare them with the frames a host ran.
 */
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Tests.Hosting;

internal sealed class CountingRenderer : IRenderBackend
{
    public int Count { get; private set; }

    public void Render(GameHost host) => Count++;
}
