namespace Pistline.Bench;

/// <summary>Whole-race simulations (placeholder until the race lands).</summary>
public static class RaceBench
{
    public static int Run(string[] args)
    {
        Console.WriteLine($"race bench: nothing to run yet ({args.Length} arguments)");
        return 0;
    }
}
