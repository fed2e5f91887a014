using Raylib_cs;

namespace Pistline.Platform.Raylib;

/// <summary>A tune's stream and the pinned WAV bytes it reads in place, kept together so the bytes live as long as the stream.</summary>
internal readonly record struct StreamedTune(Music Music, byte[] Bytes);
