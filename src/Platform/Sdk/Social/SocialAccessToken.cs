namespace CandyHaul.Platform;

/// <summary>The signed-in player as the social service names them, with what they granted.</summary>
public sealed record SocialAccessToken(string UserId, IReadOnlyList<string> Permissions);
