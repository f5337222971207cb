namespace Platform.Services;

/// <summary>What a watched rewarded video pays: an amount and a type.</summary>
public sealed class AdReward
{
    public AdReward(double amount, string type)
    {
        Amount = amount;
        Type = type;
    }

    public double Amount { get; }

    public string Type { get; }
}
