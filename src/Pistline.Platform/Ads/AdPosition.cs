/*
 * Names the screen edge a banner is created for.
 */
namespace Pistline.Platform;

public enum AdPosition
{
    Bottom,
    Top,
}
