using System.Collections;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The grow-in and shrink-out pair every owner of panels runs: 25 steps of 0.04 scale, each after 0.01 s of real
/// time, so a panel animates at the same pace while the race is paused. Owners yield these from their own routines.
/// </summary>
public static class PanelAnimator
{
    public const int Steps = 25;
    public const float StepScale = 0.04f;
    public const float StepSeconds = 0.01f;

    /// <summary>Shows the object and scales it from 0 to full size (x and y; z stays <paramref name="z"/>).</summary>
    public static IEnumerator GrowIn(GameObject obj, float z = 1f)
    {
        obj.SetActive(true);
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < Steps; i++)
        {
            x += StepScale;
            y += StepScale;
            obj.Transform.LocalScale = new Vector3(x, y, z);
            yield return new GercekZamaniBekle(StepSeconds);
        }
    }

    /// <summary>Scales the object from full size to 0; the caller hides it (some act first).</summary>
    public static IEnumerator Shrink(GameObject obj, float z = 1f)
    {
        float x = 1f;
        float y = 1f;
        for (int i = 0; i < Steps; i++)
        {
            x -= StepScale;
            y -= StepScale;
            obj.Transform.LocalScale = new Vector3(x, y, z);
            yield return new GercekZamaniBekle(StepSeconds);
        }
    }

    /// <summary>The whole shrink-out: scale down, then hide.</summary>
    public static IEnumerator ShrinkOut(GameObject obj)
    {
        yield return Shrink(obj);
        obj.SetActive(false);
    }
}
