namespace Pistline.Platform;

/// <summary>What happened on an audio source.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    OneShot,
}
