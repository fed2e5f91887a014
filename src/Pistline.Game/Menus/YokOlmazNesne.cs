using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>Keeps its object, and everything under it, alive across screen loads; later copies remove themselves.</summary>
public sealed class YokOlmazNesne : Behaviour
{
    public static YokOlmazNesne? yokOlmaz;

    public override void Awake() => PersistentManager.Claim(ref yokOlmaz, this);
}
