namespace Pistline.Platform;

/// <summary>A screen as the screen-loaded event and the active-screen query report it: its name and its list position.</summary>
public readonly record struct ScreenInfo(string Name, int Index);
