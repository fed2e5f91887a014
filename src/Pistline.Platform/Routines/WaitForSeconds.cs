namespace Pistline.Platform;

/// <summary>
/// Yielded by a routine: resume in the first frame whose game time has reached the end of the wait.
/// Game time stands still while the time scale is 0. Immutable, so one instance can be yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
