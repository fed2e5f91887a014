namespace Pistline.Content;

/// <summary>What sits on a car's tail.</summary>
internal enum CarWing
{
    None,
    Lip,
    Wing,
    BigWing,
}
