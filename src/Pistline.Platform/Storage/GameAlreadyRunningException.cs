namespace Pistline.Platform;

/// <summary>Another running copy of the game holds the same data folder.</summary>
public sealed class GameAlreadyRunningException : DataDirectoryException
{
    public GameAlreadyRunningException()
    {
    }

    public GameAlreadyRunningException(string message)
        : base(message)
    {
    }

    public GameAlreadyRunningException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
