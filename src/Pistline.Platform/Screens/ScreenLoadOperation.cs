namespace Pistline.Platform;

/// <summary>
/// A screen load under way. <see cref="Progress"/> climbs to 0.9 while the load runs and stands there until the
/// new screen takes over; then it is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class ScreenLoadOperation
{
    internal ScreenLoadOperation(string name)
    {
        ScreenName = name;
    }

    public string ScreenName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesLoading { get; set; }
}
