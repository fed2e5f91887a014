namespace Pistline.Content;

/// <summary>The paint scheme laid over a car's body colour.</summary>
internal enum CarLivery
{
    Plain,
    CenterStripes,
    TwinStripes,
    SideStripes,
    Hoops,
    Chevron,
    TwoTone,
    Roundel,
    Checker,
}
