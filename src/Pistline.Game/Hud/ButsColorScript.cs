using Pistline.Platform;

namespace Pistline.Hud;

/// <summary>Makes the on-screen driving buttons see-through so the road shows under them; the last child keeps its colour.</summary>
public sealed class ButsColorScript : Behaviour
{
    public override void Start()
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount - 1; i++)
        {
            Image? image = t.GetChild(i).GameObject.GetComponent<Image>();
            if (image is not null)
            {
                image.Color = new Color(1f, 1f, 1f, 0.85f);
            }
        }
    }
}
