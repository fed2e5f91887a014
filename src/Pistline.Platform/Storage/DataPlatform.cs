namespace Pistline.Platform;

/// <summary>Which convention decides the default data folder.</summary>
internal enum DataPlatform
{
    Unix,
    Windows,
    MacOS,
}
