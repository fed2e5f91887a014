namespace Pistline.App;

/// <summary>Something outside the game stops it from starting (data folder, lock, display, output folder): the message says what.</summary>
internal sealed class LaunchException : Exception
{
    public LaunchException()
    {
    }

    public LaunchException(string message)
        : base(message)
    {
    }

    public LaunchException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
