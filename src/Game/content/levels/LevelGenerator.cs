using Plonkaroo.Game.Content.Art;
using Plonkaroo.Game.Content.Music;

namespace Plonkaroo.Game.Content.Levels;

/// <summary>The level tool: a level description laid out along its song's beat grid into tiles and a solution.</summary>
public static class LevelGenerator
{
    /// <summary>Throws <see cref="InvalidOperationException"/> when the description asks for what its settings cannot clear.</summary>
    public static GeneratedLevel Generate(LevelDescription description, SongDescription song, ArtKit art)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(song);
        ArgumentNullException.ThrowIfNull(art);
        var builder = new LevelBuilder(description, new BeatGrid(song), new LevelSprites(art, description.Theme));
        return builder.Build(song);
    }
}
