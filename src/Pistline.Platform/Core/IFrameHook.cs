namespace Pistline.Platform;

/// <summary>
/// Takes over a host's frames (<see cref="Runtime.FrameHook"/>): a recording watches each one, a playback sets each
/// one's input and time and may run several, or none, for one of the host's. The host's input for the frame is
/// still pending when <see cref="FramesFor"/> is asked (<see cref="InputState.PeekPendingInto"/> reads it).
/// </summary>
public interface IFrameHook
{
    /// <summary>How many frames to run for this one of the host's; 0 runs none and only draws.</summary>
    int FramesFor(Runtime runtime, double hostSeconds);

    /// <summary>Before frame <paramref name="index"/> of them: sets what it sees and returns its real time.</summary>
    double BeforeFrame(Runtime runtime, int index, double hostSeconds);

    /// <summary>After each frame, with the real time it ran with.</summary>
    void AfterFrame(Runtime runtime, double frameSeconds);
}
