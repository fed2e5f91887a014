namespace Pistline.Data;

/// <summary>The race's controls that can be rebound, in the order the controls panel lists them.</summary>
public enum DriveAction
{
    Brake,
    Left,
    Right,
    Pause,
}
