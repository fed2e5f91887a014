namespace Pistline.Platform;

/// <summary>What a rewarded video grants. The amount is settable so the handler that credits it can consume it.</summary>
public sealed class AdReward : EventArgs
{
    public AdReward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; set; }
}
