using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Scenes;

namespace Plonkaroo.Game.Tests.Content.Art;

/// <summary>The process's one kit, the same the scenes draw with: building it is the slow part of these tests.</summary>
public sealed class ArtKitFixture
{
    public ArtKit Kit { get; } = SceneContent.Art;
}
