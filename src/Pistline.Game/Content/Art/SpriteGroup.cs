namespace Pistline.Content;

/// <summary>Where a baked sprite goes in the library.</summary>
internal enum SpriteGroup
{
    Named,
    PlayerCar,
    PlayerCarPicture,
    OpponentCar,
}
