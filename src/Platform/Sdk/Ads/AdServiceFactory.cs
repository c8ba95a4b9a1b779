namespace CandyHaul.Platform;

/// <summary>Makes the ad mediation service a world's ad adapter talks to, given the house ads it may show.</summary>
public delegate IAdMediationService AdServiceFactory(Runtime runtime, Func<IReadOnlyList<HouseAd>> houseAds);
