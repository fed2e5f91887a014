using Pistline.Platform;
using Pistline.Screens;

namespace Pistline.Tooling;

/// <summary>
/// One view of the game to capture: <see cref="Enter"/> brings the running game there, then the capture waits
/// <see cref="SettleFrames"/> frames (animations, first-frame captions) before saving <see cref="FileName"/>.
/// </summary>
public sealed record TourStop(string FileName, Action<Runtime> Enter, int SettleFrames);
