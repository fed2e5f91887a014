namespace Pistline.Platform;

/// <summary>What an object belongs to: a loaded screen, or the kept-alive set that outlives screen loads.</summary>
internal sealed class ScreenScope
{
    public ScreenScope(string name, int index, bool keepAlive)
    {
        Name = name;
        Index = index;
        KeepAlive = keepAlive;
    }

    public string Name { get; }

    public int Index { get; }

    public bool KeepAlive { get; }

    public override string ToString() => KeepAlive ? "(kept alive)" : Name;
}
