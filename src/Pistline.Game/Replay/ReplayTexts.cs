using Pistline.Data;

namespace Pistline.Replay;

/// <summary>The replay's words in the game's three languages (0 English, 1 Turkish, 2 Spanish; any other value reads as English).</summary>
internal static class ReplayTexts
{
    public enum Word
    {
        Replay,
        Badge,
        Pause,
        Play,
        Fast,
        You,
        Leader,
        Back,
    }

    private static readonly string[][] Table =
    [
        ["replay", "REPLAY", "pause", "play", "4x", "you", "leader", "back"],
        ["tekrar izle", "TEKRAR", "duraklat", "oynat", "4x", "sen", "lider", "geri"],
        ["repetición", "REPETICIÓN", "pausa", "seguir", "4x", "tú", "líder", "volver"],
    ];

    public static string Of(Word word) => Of(word, SavedValues.Language());

    public static string Of(Word word, int language) => Table[language is >= 0 and <= 2 ? language : 0][(int)word];
}
