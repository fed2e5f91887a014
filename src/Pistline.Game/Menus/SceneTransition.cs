using System.Collections;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// Every change of screen: the loading overlay grows over the screen, the new screen loads under a filling bar,
/// a car runs up the overlay and the overlay shrinks away over the new screen. One change runs at a time.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public static SceneTransition? sceneTransition;

    public GameObject? sceneTransitionPanel;
    public Image? loadingForeground;
    public Label? loadingText;
    public GameObject? carImage;

    /// <summary>A change of screen is under way (from the first grow step to the last shrink step).</summary>
    public bool IsChanging { get; private set; }

    public override void Awake() => PersistentManager.Claim(ref sceneTransition, this);

    /// <summary>Changes to the screen of that name through the overlay; ignored while a change runs.</summary>
    public void LevelOpen(string level)
    {
        if (IsChanging)
        {
            return;
        }

        IsChanging = true;
        StartCoroutine(LevelOpenCO(level));
    }

    public IEnumerator LevelOpenCO(string bolum)
    {
        // Filled in with the overlay.
        yield return LoadindBarCO(bolum);
    }

    public IEnumerator LoadindBarCO(string scene)
    {
        ScreenLoadOperation op = Runtime.Require().Screens.LoadAsync(scene);
        while (!op.IsDone)
        {
            yield return null;
        }

        IsChanging = false;
    }
}
