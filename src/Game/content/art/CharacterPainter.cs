/*
 * Builds the character and rider sprites from tables of looks, one table per movement mode. For
 * each look a size, a name and a paint callback go to the sprite book, and the callback makes a
 * raster and hands it to the painter of that mode. A look's last number selects the drawing
 * variant inside that painter. Riders reuse the jumper's table, and each craft's seat is turned
 * into world units so that a rider can be placed in it.
 */
using System.Numerics;
using Plonkaroo.Engine.Rendering;

namespace Plonkaroo.Game.Content.Art;

/// <summary>The five characters with their skins, and the riders that sit in the two flying craft.</summary>
internal static class CharacterPainter
{
    private const int Unit = (int)ArtKit.PixelsPerUnit;

    /// <summary>Riders are half a unit: the jumper's cube at the size of a seat.</summary>
    private const int RiderSize = Unit / 2;

    /// <summary>
    /// The order of each list is the index order of the finished skins, and the jumper's list also
    /// fixes the order of the riders. CraftPainter never reads the face, so Happy in the tap-flyer
    /// rows does not show in the picture. ZigZag is served by the default arm, here and in the
    /// other switches.
    /// </summary>
    public static IReadOnlyList<SkinLook> Looks(CharacterKind kind) => kind switch
    {
        CharacterKind.Jumper =>
        [
            new("classic", "Classic", Color.FromHex("#7BFF3C"), Color.FromHex("#1FD2FF"), FaceKind.Happy, 0),
            new("robo", "Robo", Color.FromHex("#35E4FF"), Color.FromHex("#FF3D6E"), FaceKind.Visor, 1),
            new("blaze", "Blaze", Color.FromHex("#FF8A1F"), Color.FromHex("#FFE34D"), FaceKind.Angry, 2),
            new("grape", "Grape", Color.FromHex("#A75CFF"), Color.FromHex("#FF6FD8"), FaceKind.Shades, 3),
        ],
        CharacterKind.Roller =>
        [
            new("orbit", "Orbit", Color.FromHex("#FF9D2E"), Color.FromHex("#3A1A66"), FaceKind.Happy, 0),
            new("swirl", "Swirl", Color.FromHex("#FF5FB7"), Color.FromHex("#6C2BFF"), FaceKind.Cute, 1),
            new("eyeball", "Eyeball", Color.FromHex("#E8F1FF"), Color.FromHex("#1FC8FF"), FaceKind.Cyclops, 2),
            new("spiky", "Spiky", Color.FromHex("#52E86B"), Color.FromHex("#FFE14D"), FaceKind.Grin, 3),
        ],
        CharacterKind.Flyer =>
        [
            new("dart_wing", "Dart Wing", Color.FromHex("#2FD8FF"), Color.FromHex("#FFFFFF"), FaceKind.Happy, 0),
            new("hornet", "Hornet", Color.FromHex("#FFD02E"), Color.FromHex("#1A1426"), FaceKind.Happy, 1),
            new("shark", "Shark", Color.FromHex("#6F8CB8"), Color.FromHex("#CFE3FF"), FaceKind.Happy, 2),
            new("bubble", "Bubble", Color.FromHex("#FF6FAE"), Color.FromHex("#7DF3FF"), FaceKind.Happy, 3),
        ],
        CharacterKind.TapFlyer =>
        [
            new("saucer", "Saucer", Color.FromHex("#5BEA6A"), Color.FromHex("#FFE45C"), FaceKind.Happy, 0),
            new("beetle", "Beetle", Color.FromHex("#FF4242"), Color.FromHex("#FFC9C9"), FaceKind.Happy, 1),
            new("jelly", "Jelly", Color.FromHex("#B36BFF"), Color.FromHex("#7DFFE1"), FaceKind.Happy, 2),
            new("chick", "Chick", Color.FromHex("#FFD93D"), Color.FromHex("#FF8A2B"), FaceKind.Happy, 3),
        ],
        _ =>
        [
            new("arrow", "Arrow", Color.FromHex("#2FF3E0"), Color.FromHex("#FFFFFF"), FaceKind.Cyclops, 0),
            new("comet", "Comet", Color.FromHex("#FF9E2E"), Color.FromHex("#FFE25C"), FaceKind.Happy, 1),
            new("fang", "Fang", Color.FromHex("#FF3D5A"), Color.FromHex("#FFD1DA"), FaceKind.Angry, 2),
            new("glider", "Glider", Color.FromHex("#E6ECFF"), Color.FromHex("#3C7BFF"), FaceKind.Cyclops, 3),
        ],
    };

    /// <summary>
    /// Runs over the enum's values, so a new mode gets an entry by itself. Without arms of its own
    /// it would fall into the default ones and repeat the zigzag names, looks and painter.
    /// </summary>
    public static Dictionary<CharacterKind, CharacterArt> PaintCharacters(SpriteBook book)
    {
        var characters = new Dictionary<CharacterKind, CharacterArt>();
        foreach (var kind in Enum.GetValues<CharacterKind>())
        {
            var looks = Looks(kind);
            var skins = new Sprite[looks.Count];
            for (var i = 0; i < looks.Count; i++)
            {
                // A local inside the loop gives each callback its own look. Capturing i instead
                // would share one variable, and a callback run after the loop would index past the
                // end.
                var look = looks[i];
                var (width, height) = Size(kind);
                // The size is handed over before anything is painted, so it must match the raster
                // that Paint creates; both come from Size.
                skins[i] = book.Add(width, height, () => Paint(kind, look), Prefix(kind) + "." + look.Key, ArtKit.PixelsPerUnit);
            }
            characters.Add(kind, new CharacterArt { Kind = kind, Skins = skins, Looks = looks, RiderSeat = Seat(kind) });
        }
        return characters;
    }

    /// <summary>One rider per jumper skin, in the same order, so the seat shows the cube the player chose.</summary>
    public static Sprite[] PaintRiders(SpriteBook book)
    {
        // The same table as the jumper's skins, so index i means the same look in both arrays.
        var looks = Looks(CharacterKind.Jumper);
        var riders = new Sprite[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            riders[i] = book.Add(RiderSize, RiderSize, () => Rider(look), "rider." + look.Key, ArtKit.PixelsPerUnit);
        }
        return riders;
    }

    /// <summary>
    /// First part of the sprite name, as in "jumper.classic"; it keeps equal look keys of different
    /// modes apart.
    /// </summary>
    public static string Prefix(CharacterKind kind) => kind switch
    {
        CharacterKind.Jumper => "jumper",
        CharacterKind.Roller => "roller",
        CharacterKind.Flyer => "flyer",
        CharacterKind.TapFlyer => "tap_flyer",
        _ => "zigzag",
    };

    /// <summary>
    /// The two craft bring their own canvas sizes, and the other modes use a square of one world
    /// unit.
    /// </summary>
    private static (int Width, int Height) Size(CharacterKind kind) => kind switch
    {
        CharacterKind.Flyer => (ShipPainter.Width, ShipPainter.Height),
        CharacterKind.TapFlyer => (CraftPainter.Width, CraftPainter.Height),
        _ => (Unit, Unit),
    };

    private static Raster Paint(CharacterKind kind, SkinLook look)
    {
        var (width, height) = Size(kind);
        var c = new Raster(width, height);
        switch (kind)
        {
            case CharacterKind.Jumper:
                // Nine pixels are left free on each side (9 + 9 = 18), which holds the glow of 8.
                CubePainter.Draw(c, 9f, 9f, Unit - 18f, look, 8f);
                break;
            case CharacterKind.Roller:
                // The radius is fixed in pixels while the centre follows Unit, so a change of Unit
                // moves the ball without scaling it.
                BallPainter.Draw(c, Unit * 0.5f, Unit * 0.5f, 41f, look);
                break;
            case CharacterKind.Flyer:
                ShipPainter.Draw(c, look);
                break;
            case CharacterKind.TapFlyer:
                CraftPainter.Draw(c, look);
                break;
            default:
                DartPainter.Draw(c, look);
                break;
        }
        return c;
    }

    private static Raster Rider(SkinLook look)
    {
        var c = new Raster(RiderSize, RiderSize);
        // A margin of 3 pixels on each side matches the glow of 3.
        CubePainter.Draw(c, 3f, 3f, RiderSize - 6f, look, 3f);
        return c;
    }

    /// <summary>The seat in canvas pixels turned into world units from the sprite's centre, y up.</summary>
    private static Vector2 Seat(CharacterKind kind) => kind switch
    {
        CharacterKind.Flyer => ToUnits(ShipPainter.Seat, ShipPainter.Width, ShipPainter.Height),
        CharacterKind.TapFlyer => ToUnits(CraftPainter.Seat, CraftPainter.Width, CraftPainter.Height),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// Canvas y runs down and world y runs up, hence the swapped subtraction. The tap-flyer's seat
    /// (60, 42) on a 120 by 100 canvas lies 0 pixels sideways and 50 - 42 = 8 pixels above the
    /// centre, then both are divided by the pixels per unit.
    /// </summary>
    private static Vector2 ToUnits(Vector2 seat, int width, int height) =>
        new((seat.X - (width * 0.5f)) / ArtKit.PixelsPerUnit, ((height * 0.5f) - seat.Y) / ArtKit.PixelsPerUnit);
}
