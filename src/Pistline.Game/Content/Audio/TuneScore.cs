namespace Pistline.Content;

/// <summary>A tune still to compose, and the length its loop will have (known first, so its memory can be readied).</summary>
internal readonly record struct TuneScore(Func<Song> Compose, int Frames);
