namespace Pistline.Platform;

/// <summary>The data folder cannot be used; the message is written for the player and the host shows it as it is.</summary>
public class DataDirectoryException : Exception
{
    public DataDirectoryException()
    {
    }

    public DataDirectoryException(string message)
        : base(message)
    {
    }

    public DataDirectoryException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
