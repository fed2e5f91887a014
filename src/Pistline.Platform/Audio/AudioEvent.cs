namespace Pistline.Platform;

/// <summary>One thing the audio model did, as a listener would have heard it (muted sources included, flagged).</summary>
public readonly record struct AudioEvent(int Frame, AudioEventKind Kind, AudioSource Source, AudioClip Clip, float Volume, float Pitch, bool Muted);
