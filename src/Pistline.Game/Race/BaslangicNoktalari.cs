using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The start grid: positions that race setup takes one by one, and a marker for each as laid out. The grid comes
/// with the start piece, which exists only once the track is assembled, so the layout hands over a step that fills
/// both lists on the first frame (after assembly, before race setup).
/// </summary>
public sealed class BaslangicNoktalari : Behaviour
{
    public List<Transform> baslangicNoktalariList = [];
    public List<SpriteRenderer> polePositionList = [];
    public Action<BaslangicNoktalari>? collectGrid;

    public override void Start() => collectGrid?.Invoke(this);
}
