using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Hud;

/// <summary>Takes the start light housing off the screen a moment after the green, so it does not hide the road.</summary>
public sealed class StartLightsHider : Behaviour
{
    public float ShowGreenFor { get; set; } = 1.5f;

    private YarisBaslatmaScript? _lights;
    private float _greenFor;

    public override void Start() => _lights = FindObjectOfType<YarisBaslatmaScript>();

    public override void Update()
    {
        if (_lights is null || !_lights.yarisBaslasin)
        {
            return;
        }

        _greenFor += Time.DeltaTime;
        if (_greenFor >= ShowGreenFor)
        {
            GameObject.SetActive(false);
        }
    }
}
