namespace CandyHaul.Platform;

/// <summary>A download that did not deliver a usable body; the message is what the caller logs.</summary>
public sealed class WebRequestException : Exception
{
    public WebRequestException(string message)
        : base(message)
    {
    }

    public WebRequestException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
