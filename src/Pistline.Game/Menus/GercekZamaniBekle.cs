using System.Collections;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// A real-time wait for menu and end-panel animations: it runs on while the game time scale is 0. Yield it from a
/// routine (<c>yield return new GercekZamaniBekle(0.01f);</c>) or start it on an object. The first step records the
/// start and checks at once, then it checks once per frame, so a wait lasts whole frames and never ends early;
/// a wait of 0 or less ends on its first step.
/// </summary>
public sealed class GercekZamaniBekle : IEnumerator
{
    private readonly float zaman;
    private double baslangic;
    private bool _started;

    public GercekZamaniBekle(float zaman)
    {
        this.zaman = zaman;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        // Real time kept in double: in float a 0.00001 s wait would round to nothing after a few minutes of play.
        double now = Time.RealTime;
        if (!_started)
        {
            _started = true;
            baslangic = now;
        }

        return now < baslangic + zaman;
    }

    public void Reset() => _started = false;
}
