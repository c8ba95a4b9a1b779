namespace CandyHaul.Game;

/// <summary>A remote document lacks something it must have, or holds a value of the wrong form: reading stops there.</summary>
public sealed class RemoteConfigFault(string message) : Exception(message);
