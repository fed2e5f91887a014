namespace Pistline.Tooling;

/// <summary>A soak broke a rule or threw: the seed, the frame and the last things done, for an exact replay.</summary>
public sealed class SoakFailure : Exception
{
    public SoakFailure(SoakFigures figures, IReadOnlyList<MonkeyAction> log, Exception inner)
        : base(Describe(figures, log, inner), inner)
    {
        Log = [.. log];
    }

    public IReadOnlyList<MonkeyAction> Log { get; }

    private static string Describe(SoakFigures figures, IReadOnlyList<MonkeyAction> log, Exception inner) =>
        $"soak seed {figures.Seed} failed at frame {figures.Frames}: {inner.GetType().Name}: {inner.Message}; last actions: "
        + string.Join("; ", log.Skip(Math.Max(0, log.Count - 12)));
}
