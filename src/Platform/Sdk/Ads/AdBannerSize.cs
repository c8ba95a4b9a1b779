namespace CandyHaul.Platform;

/// <summary>The service's banner sizes; the standard one is a phone banner strip.</summary>
public enum AdBannerSize
{
    Banner,
    Large,
}
