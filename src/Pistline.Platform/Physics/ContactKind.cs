/*
 * Picks which behaviour handler ContactLog.Notify calls; a solid contact's end is not recorded.
 */
namespace Pistline.Platform;

internal enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}
