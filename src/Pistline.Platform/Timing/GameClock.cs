namespace Pistline.Platform;

/// <summary>
/// The game-time clocks as a frame leaves them: game time, physics time, the time owed to the next step and the
/// time scale. Game-time waits and the physics steps fall by these, so a race taken up again from the same values
/// steps and waits exactly as it did (real time and the frame count go on as they are).
/// </summary>
public readonly record struct GameClock(double GameTime, double FixedTime, double Accumulator, float TimeScale);
