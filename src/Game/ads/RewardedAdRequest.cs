using Platform.Services;

namespace Game.ads;

/// <summary>The reward buttons' own copy of the facade's ad request, so they work with or without a facade.</summary>
internal static class RewardedAdRequest
{
    public static AdRequest Create() =>
        new AdRequest()
            .AddTestDevice(AdRequest.SimulatorDevice)
            .AddTestDevice(AdAccount.Current.TestDeviceId)
            .AddKeyword("game")
            .AddExtra("npa", MediationSettings.userConsent ? "0" : "1");
}
