namespace Pistline.Content;

/// <summary>
/// All the game's pictures and sounds, made once per process and shared by every game run in it
/// (the textures and clips are never changed after they are made).
/// </summary>
public sealed class GameContent
{
    private static readonly Lazy<GameContent> SharedContent = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    private GameContent(SpriteLibrary sprites, SoundLibrary sounds)
    {
        Sprites = sprites;
        Sounds = sounds;
    }

    public static GameContent Shared => SharedContent.Value;

    public SpriteLibrary Sprites { get; }

    public SoundLibrary Sounds { get; }

    public static GameContent Generate()
    {
        // Pictures and sounds do not depend on each other: make them side by side. The menu's pictures come first;
        // the others are painted on while the menu opens (a picture asked for before it is made waits for it).
        Task<SoundLibrary> sounds = Task.Run(SoundLibrary.Build);
        SpriteLibrary sprites = SpriteLibrary.BuildMenuFirst();
        return new GameContent(sprites, sounds.GetAwaiter().GetResult());
    }
}
