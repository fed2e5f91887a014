using Pistline.Platform;

namespace Pistline.Tooling;

/// <summary>
/// One view of the game to capture: <see cref="Enter"/> brings the running game there, then the capture waits
/// <see cref="SettleFrames"/> frames (animations, first-frame captions) before saving <see cref="FileName"/>.
/// A <see cref="Window"/> size shows the view in a window of that shape (else the tour window's own size).
/// </summary>
public sealed record TourStop(string FileName, Action<Runtime> Enter, int SettleFrames, (int Width, int Height)? Window = null);
