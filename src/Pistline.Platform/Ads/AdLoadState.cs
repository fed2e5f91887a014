/*
 * Tracks one ad's request; a failed load, a show and a destroy return it to Idle.
 */
namespace Pistline.Platform;

internal enum AdLoadState
{
    Idle,
    Loading,
    Loaded,
}
