/*
 * Holds the shape, colours and equipment of ten player cars and eight computer cars as plain data,
 * built once when the class is first used. CarArt.Recipes walks both arrays and hands each design
 * to CarPainter, using the design's name as the sprite name, so renaming a car here renames its
 * sprites. An entry states mainly what differs from the defaults in CarDesign; a property left out
 * takes the default there, and changing that default alters each car that relies on it.
 */
using Pistline.Platform;

namespace Pistline.Content;

/// <summary>
/// The cars of the game. Player cars climb from a small round hatchback (car 0) to a winged supercar (car 9): longer,
/// wider, lower glass, then spoilers, vents and metallic paint. Every computer car has its own body and livery.
/// </summary>
internal static class CarCatalog
{
    /// <summary>
    /// Array position is the car's number, so inserting or reordering entries renumbers the cars
    /// after them. Length never drops from one entry to the next, going from 1.62 to 1.92. Each
    /// design yields two recipes under the same name, a race sprite and a larger garage picture,
    /// told apart by their group, so an edit here shows in both. Only the first car and "Vesper GT"
    /// move an axle from its default station. The readonly keyword protects the array reference,
    /// not its elements, so treat the contents as fixed.
    /// </summary>
    public static readonly CarDesign[] Player =
    [
        new("Pebble", Color.FromHex(0xF6C343), Palette.Snow, Palette.Slate)
        {
            // Stations are fractions of Length, while half-widths are already in units, so
            // changing Length stretches the car without widening it. Here station 0.3 is 0.3 *
            // 1.62 = 0.486 units from the tail, where the body is 2 * 0.385 = 0.77 wide. Profile
            // stations rise from exactly 0 to exactly 1 in each entry, and half-widths stay below
            // 0.5 because the race sprite is one unit wide. The roof must lie within the cabin:
            // 0.22 to 0.52 inside 0.16 to 0.64 leaves about 0.10 units of glass behind and 0.19 in
            // front.
            Length = 1.62f, Profile = [(0f, 0.32f), (0.06f, 0.37f), (0.3f, 0.385f), (0.65f, 0.385f), (0.9f, 0.36f), (1f, 0.29f)],
            CabinRear = 0.16f, CabinFront = 0.64f, CabinRearHalfWidth = 0.31f, CabinFrontHalfWidth = 0.32f,
            RoofRear = 0.22f, RoofFront = 0.52f, Roof = Palette.Snow, TyreWidth = 0.13f, TyreLength = 0.26f, FrontAxle = 0.8f, RearAxle = 0.19f,
        },
        new("Sprout", Color.FromHex(0x79C93A), Palette.Snow, Palette.Slate)
        {
            Length = 1.68f, Livery = CarLivery.SideStripes,
            Profile = [(0f, 0.34f), (0.05f, 0.38f), (0.3f, 0.395f), (0.7f, 0.39f), (0.92f, 0.36f), (1f, 0.3f)],
            CabinRear = 0.18f, CabinFront = 0.64f, CabinRearHalfWidth = 0.31f, CabinFrontHalfWidth = 0.32f,
            RoofRear = 0.24f, RoofFront = 0.53f, TyreWidth = 0.13f, TyreLength = 0.27f,
        },
        new("Tern", Color.FromHex(0x4BA3E3), Palette.Snow, Palette.Navy)
        {
            Length = 1.76f, Livery = CarLivery.TwinStripes,
            Profile = [(0f, 0.35f), (0.05f, 0.39f), (0.3f, 0.405f), (0.7f, 0.4f), (0.93f, 0.37f), (1f, 0.31f)],
            CabinRear = 0.25f, CabinFront = 0.66f, CabinRearHalfWidth = 0.31f, CabinFrontHalfWidth = 0.33f,
            RoofRear = 0.31f, RoofFront = 0.56f, TyreWidth = 0.14f, TyreLength = 0.29f,
        },
        new("Dune Runner", Color.FromHex(0xFF7A1A), Palette.Navy, Palette.Snow)
        {
            Length = 1.76f, Livery = CarLivery.Hoops, Wing = CarWing.Lip, HoodScoop = true,
            Profile = [(0f, 0.37f), (0.06f, 0.42f), (0.2f, 0.43f), (0.4f, 0.4f), (0.62f, 0.4f), (0.8f, 0.43f), (0.94f, 0.39f), (1f, 0.32f)],
            CabinRear = 0.2f, CabinFront = 0.62f, CabinRearHalfWidth = 0.31f, CabinFrontHalfWidth = 0.32f,
            RoofRear = 0.26f, RoofFront = 0.52f, Roof = Palette.Navy, TyreWidth = 0.16f, TyreLength = 0.3f,
        },
        new("Marlin", Color.FromHex(0x17B5A6), Palette.Snow, Palette.Navy)
        {
            Length = 1.82f, Livery = CarLivery.CenterStripes, Wing = CarWing.Lip,
            Profile = [(0f, 0.36f), (0.05f, 0.41f), (0.25f, 0.43f), (0.55f, 0.41f), (0.8f, 0.41f), (0.95f, 0.36f), (1f, 0.29f)],
            CabinRear = 0.28f, CabinFront = 0.64f, CabinRearHalfWidth = 0.29f, CabinFrontHalfWidth = 0.32f,
            RoofRear = 0.34f, RoofFront = 0.55f, TyreWidth = 0.15f, TyreLength = 0.3f, SlimLights = true,
        },
        new("Vesper GT", Color.FromHex(0xD3263A), Palette.Gold, Palette.Charcoal)
        {
            Length = 1.86f, Livery = CarLivery.SideStripes, Wing = CarWing.Lip, Metallic = true, SlimLights = true,
            Profile = [(0f, 0.37f), (0.05f, 0.43f), (0.22f, 0.445f), (0.5f, 0.41f), (0.78f, 0.42f), (0.94f, 0.37f), (1f, 0.28f)],
            CabinRear = 0.2f, CabinFront = 0.56f, CabinRearHalfWidth = 0.29f, CabinFrontHalfWidth = 0.31f,
            RoofRear = 0.26f, RoofFront = 0.46f, TyreWidth = 0.15f, TyreLength = 0.31f, FrontAxle = 0.8f,
        },
        new("Kestrel", Color.FromHex(0x30344A), Palette.Yellow, Palette.Charcoal)
        {
            Length = 1.88f, Livery = CarLivery.TwinStripes, Wing = CarWing.Lip, HoodScoop = true, Metallic = true,
            Profile = [(0f, 0.4f), (0.05f, 0.45f), (0.2f, 0.46f), (0.45f, 0.43f), (0.75f, 0.44f), (0.95f, 0.41f), (1f, 0.35f)],
            CabinRear = 0.2f, CabinFront = 0.55f, CabinRearHalfWidth = 0.3f, CabinFrontHalfWidth = 0.32f,
            RoofRear = 0.25f, RoofFront = 0.46f, TyreWidth = 0.17f, TyreLength = 0.32f,
        },
        new("Tempest R", Color.FromHex(0x7B4DFF), Color.FromHex(0x5BE3FF), Palette.Charcoal)
        {
            Length = 1.88f, Livery = CarLivery.Chevron, Wing = CarWing.Wing, HoodVents = true, SlimLights = true, Metallic = true,
            Profile = [(0f, 0.4f), (0.06f, 0.45f), (0.22f, 0.46f), (0.45f, 0.41f), (0.7f, 0.41f), (0.9f, 0.37f), (1f, 0.26f)],
            CabinRear = 0.3f, CabinFront = 0.62f, CabinRearHalfWidth = 0.27f, CabinFrontHalfWidth = 0.3f,
            RoofRear = 0.36f, RoofFront = 0.53f, TyreWidth = 0.16f, TyreLength = 0.32f,
        },
        new("Solstice", Color.FromHex(0xF3F5FA), Palette.Orange, Palette.Navy)
        {
            Length = 1.9f, Livery = CarLivery.CenterStripes, Wing = CarWing.Wing, HoodVents = true, SideIntakes = true, SlimLights = true,
            Profile = [(0f, 0.42f), (0.06f, 0.47f), (0.22f, 0.48f), (0.42f, 0.42f), (0.66f, 0.4f), (0.88f, 0.36f), (1f, 0.22f)],
            CabinRear = 0.34f, CabinFront = 0.64f, CabinRearHalfWidth = 0.26f, CabinFrontHalfWidth = 0.29f,
            RoofRear = 0.4f, RoofFront = 0.55f, TyreWidth = 0.17f, TyreLength = 0.33f,
        },
        new("Aurora Apex", Color.FromHex(0xF5B52A), Palette.Ink, Palette.Charcoal)
        {
            Length = 1.92f, Livery = CarLivery.CenterStripes, Wing = CarWing.BigWing, HoodVents = true, SideIntakes = true, SlimLights = true, Metallic = true,
            Profile = [(0f, 0.43f), (0.06f, 0.48f), (0.22f, 0.49f), (0.44f, 0.43f), (0.68f, 0.42f), (0.88f, 0.38f), (1f, 0.24f)],
            CabinRear = 0.36f, CabinFront = 0.63f, CabinRearHalfWidth = 0.25f, CabinFrontHalfWidth = 0.28f,
            RoofRear = 0.42f, RoofFront = 0.55f, Roof = Palette.Ink, TyreWidth = 0.18f, TyreLength = 0.34f,
        },
    ];

    /// <summary>
    /// These designs yield a race sprite only, with no garage picture, so their order carries no
    /// progression: lengths go up and down between 1.6 and 1.88. Each of the eight entries uses a
    /// different livery, which helps to tell the cars apart on the road; keep that in mind when
    /// changing one. None sets an axle station, so wheels sit at the defaults of 0.2 and 0.78 of
    /// the length. Entries without a Roof colour, such as "Hornet", leave it null, which stands for
    /// the body colour.
    /// </summary>
    public static readonly CarDesign[] Opponents =
    [
        new("Bramble", Color.FromHex(0x3E8E4E), Palette.Sand, Palette.Brown)
        {
            // A boxy shape comes from a nearly flat profile: the half-width is 0.41 by station
            // 0.04, only about 0.07 units from the tail, and still 0.4 at 0.96. Equal cabin
            // half-widths of 0.34 keep the glasshouse sides parallel. The cabin covers 0.54 of the
            // length, about 1 unit, and the roof starts just 0.03 after it, leaving a rear window
            // of about 0.06 units against 0.19 at the front. TyreLength is not given, so it falls
            // back to 0.32.
            Length = 1.86f, Livery = CarLivery.TwoTone,
            Profile = [(0f, 0.39f), (0.04f, 0.41f), (0.5f, 0.41f), (0.96f, 0.4f), (1f, 0.36f)],
            CabinRear = 0.12f, CabinFront = 0.66f, CabinRearHalfWidth = 0.34f, CabinFrontHalfWidth = 0.34f,
            RoofRear = 0.15f, RoofFront = 0.56f, Roof = Palette.Sand, TyreWidth = 0.15f,
        },
        new("Nimbus", Color.FromHex(0xEDEFF5), Palette.Blue, Palette.Red)
        {
            Length = 1.6f, Livery = CarLivery.Roundel,
            Profile = [(0f, 0.28f), (0.08f, 0.37f), (0.4f, 0.41f), (0.7f, 0.4f), (0.92f, 0.34f), (1f, 0.24f)],
            CabinRear = 0.2f, CabinFront = 0.62f, CabinRearHalfWidth = 0.3f, CabinFrontHalfWidth = 0.33f,
            RoofRear = 0.27f, RoofFront = 0.52f, Roof = Palette.Sky, TyreWidth = 0.13f, TyreLength = 0.26f,
        },
        new("Copperhead", Color.FromHex(0xC8702E), Palette.Ink, Palette.Charcoal)
        {
            Length = 1.84f, Livery = CarLivery.Checker, Wing = CarWing.Lip, Metallic = true,
            Profile = [(0f, 0.38f), (0.05f, 0.43f), (0.25f, 0.44f), (0.55f, 0.4f), (0.8f, 0.42f), (0.95f, 0.38f), (1f, 0.31f)],
            CabinRear = 0.24f, CabinFront = 0.6f, CabinRearHalfWidth = 0.3f, CabinFrontHalfWidth = 0.31f,
            RoofRear = 0.3f, RoofFront = 0.5f, TyreWidth = 0.16f,
        },
        new("Glacier", Color.FromHex(0xA9E3FA), Palette.Navy, Palette.Navy)
        {
            Length = 1.88f, Livery = CarLivery.Chevron, Wing = CarWing.Wing, SlimLights = true,
            Profile = [(0f, 0.36f), (0.06f, 0.42f), (0.3f, 0.44f), (0.6f, 0.4f), (0.88f, 0.34f), (1f, 0.2f)],
            CabinRear = 0.3f, CabinFront = 0.64f, CabinRearHalfWidth = 0.28f, CabinFrontHalfWidth = 0.3f,
            RoofRear = 0.36f, RoofFront = 0.54f, TyreWidth = 0.15f,
        },
        new("Hornet", Color.FromHex(0xFFD21F), Palette.Ink, Palette.Ink)
        {
            Length = 1.8f, Livery = CarLivery.Hoops, Wing = CarWing.Wing, HoodVents = true,
            Profile = [(0f, 0.4f), (0.05f, 0.44f), (0.2f, 0.45f), (0.5f, 0.39f), (0.85f, 0.37f), (1f, 0.25f)],
            CabinRear = 0.3f, CabinFront = 0.62f, CabinRearHalfWidth = 0.27f, CabinFrontHalfWidth = 0.29f,
            RoofRear = 0.36f, RoofFront = 0.52f, TyreWidth = 0.16f,
        },
        new("Jackal", Color.FromHex(0xE3C07A), Palette.Brown, Palette.Brown)
        {
            Length = 1.78f, Livery = CarLivery.TwinStripes, Wing = CarWing.Lip, HoodScoop = true,
            Profile = [(0f, 0.38f), (0.06f, 0.43f), (0.18f, 0.44f), (0.35f, 0.4f), (0.65f, 0.4f), (0.82f, 0.44f), (0.95f, 0.4f), (1f, 0.34f)],
            CabinRear = 0.2f, CabinFront = 0.62f, CabinRearHalfWidth = 0.31f, CabinFrontHalfWidth = 0.32f,
            RoofRear = 0.26f, RoofFront = 0.52f, TyreWidth = 0.17f, TyreLength = 0.3f,
        },
        new("Mistral", Color.FromHex(0xFF6FA8), Palette.Snow, Palette.Purple)
        {
            Length = 1.82f, Livery = CarLivery.CenterStripes,
            Profile = [(0f, 0.33f), (0.08f, 0.4f), (0.3f, 0.43f), (0.55f, 0.39f), (0.8f, 0.41f), (0.94f, 0.37f), (1f, 0.27f)],
            CabinRear = 0.28f, CabinFront = 0.6f, CabinRearHalfWidth = 0.28f, CabinFrontHalfWidth = 0.31f,
            RoofRear = 0.33f, RoofFront = 0.5f, Roof = Palette.Snow, TyreWidth = 0.14f,
        },
        new("Ember", Color.FromHex(0xFF4B2B), Palette.Yellow, Palette.Ink)
        {
            Length = 1.86f, Livery = CarLivery.SideStripes, Wing = CarWing.BigWing, HoodVents = true, SlimLights = true,
            Profile = [(0f, 0.41f), (0.06f, 0.46f), (0.24f, 0.46f), (0.5f, 0.41f), (0.75f, 0.41f), (0.92f, 0.36f), (1f, 0.27f)],
            CabinRear = 0.32f, CabinFront = 0.62f, CabinRearHalfWidth = 0.27f, CabinFrontHalfWidth = 0.29f,
            RoofRear = 0.38f, RoofFront = 0.53f, Roof = Palette.Ink, TyreWidth = 0.17f, TyreLength = 0.33f,
        },
    ];
}
