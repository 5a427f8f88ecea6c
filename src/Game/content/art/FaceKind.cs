/*
 * Selects the face that Faces.Draw paints; Grin uses its default case.
 */
namespace Plonkaroo.Game.Content.Art;

public enum FaceKind
{
    Happy,
    Visor,
    Angry,
    Shades,
    Cute,
    Cyclops,
    Grin,
}
