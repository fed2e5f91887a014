using Pistline.Data;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Screens;

/// <summary>
/// Stands in for the main menu's controller until it exists: on the menu's first frame it applies the sound and
/// music switches and captions the menu in the saved language; its buttons only play the click.
/// The main menu controller replaces this behaviour.
/// </summary>
public sealed class MainMenuStarter : Behaviour
{
    private Action? _click;

    /// <summary>Buttons that play the click when pressed; filled by the layout.</summary>
    public List<Button> ClickButtons { get; } = [];

    public override void Awake()
    {
        _click = PlayClick;
        for (int i = 0; i < ClickButtons.Count; i++)
        {
            ClickButtons[i].Clicked += _click;
        }
    }

    public override void Start()
    {
        Time.TimeScale = 1f;
        SoundManager.sound?.SoundSet();
        SoundManager.sound?.MusicSet();
        GeneralLanguageControl.generalLanguage?.LanguageSet();
        FindObjectOfType<MMLanguageControl>()?.LanguageWrite();
    }

    private static void PlayClick() => SoundManager.sound?.ButtonSoundPlay();
}
